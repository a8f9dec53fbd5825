/*
 * Holds one colour as three bytes in an immutable value, with a small palette the charts share so
 * that their looks agree.
 */
namespace Isleblade.Bench.Plots;

/// <summary>A pixel colour.</summary>
internal readonly record struct Rgb(byte R, byte G, byte B)
{
    public static readonly Rgb White = new(255, 255, 255);
    public static readonly Rgb Ink = new(40, 40, 40);
    public static readonly Rgb Grid = new(225, 225, 225);
    public static readonly Rgb Blue = new(40, 100, 190);
    public static readonly Rgb Orange = new(220, 120, 30);
    public static readonly Rgb Green = new(60, 150, 70);
}
