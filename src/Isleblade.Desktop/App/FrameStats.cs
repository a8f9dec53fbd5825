namespace Isleblade.Desktop.App;

/// <summary>What a run of the loop measured: frames, wall time, time in the world's tick, and draw calls and triangles.</summary>
internal sealed class FrameStats
{
    public int Frames { get; set; }

    public double Seconds { get; set; }

    public double TickSeconds { get; set; }

    public double DrawSubmitSeconds { get; set; }

    public long DrawCalls { get; set; }

    public long LitTriangles { get; set; }

    public long ShadowTriangles { get; set; }

    public void Reset()
    {
        Frames = 0;
        Seconds = 0;
        TickSeconds = 0;
        DrawSubmitSeconds = 0;
        DrawCalls = 0;
        LitTriangles = 0;
        ShadowTriangles = 0;
    }
}
