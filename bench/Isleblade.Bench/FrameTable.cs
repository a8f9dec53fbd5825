/*
 * Formats the totals of a run as a small table, dividing them by frames or seconds.
 */
using System.Globalization;
using Isleblade.Desktop.App;

namespace Isleblade.Bench;

/// <summary>Prints whole-frame figures as one markdown table row after the columns that name the case.</summary>
internal static class FrameTable
{
    public static void Print(FrameStats stats, params (string Header, string Value)[] cases)
    {
        // Each case adds one leading column: ("run", "0") gives "| run " here and "| 0 " in the
        // values.
        string headers = string.Concat(cases.Select(c => $"| {c.Header} "));
        string rule = string.Concat(cases.Select(_ => "|---"));
        string values = string.Concat(cases.Select(c => $"| {c.Value} "));
        Console.WriteLine($"{headers}| frames | fps | tick ms/frame | draw submit ms/frame | draw calls/frame |");
        Console.WriteLine($"{rule}|---|---|---|---|---|");
        // Invariant culture keeps the decimal point. A tick total of 1.2 s over 600 frames prints
        // 2.000.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{values}| {stats.Frames} | {stats.Frames / stats.Seconds:0.0} | {stats.TickSeconds * 1000 / stats.Frames:0.000} | {stats.DrawSubmitSeconds * 1000 / stats.Frames:0.00} | {stats.DrawCalls / stats.Frames} |"));
    }
}
