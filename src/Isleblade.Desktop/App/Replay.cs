/*
 * Plays a loaded replay without a window through GameRun, or in one through DesktopLoop, and gives
 * a ReplayOutcome either way; both run inside Guarded, which turns a ReplayFileException into a
 * bad-file outcome.
 */
using Isleblade.Engine.Replay;
using Isleblade.Game.Replay;

namespace Isleblade.Desktop.App;

/// <summary>Plays a replay file, headless or in the window, to an outcome and its exit code.</summary>
internal static class Replay
{
    public static ReplayOutcome Headless(ReplayFile file, string path) => Guarded(path, () => GameRun.Replay(file));

    public static ReplayOutcome Windowed(ReplayFile file, DesktopOptions options) => Guarded(options.ReplayPath!, () =>
    {
        using GameRun run = GameRun.ForReplay(file.Header);
        var player = new ReplayPlayer(file, new RecordDigest());
        var loop = new DesktopLoop(run, options, player);
        try
        {
            loop.Run(file.Header.FirstScene);
        }
        catch (Exception ex) when (player.Frame >= 0)
        {
            // While Frame is still negative the filter lets the exception through to Guarded,
            // which catches only ReplayFileException.
            return player.Threw(ex);
        }

        if (loop.ReplayMismatch is ReplayOutcome mismatch)
        {
            return mismatch;
        }

        // Frame counts from 0: of 100 frames, stopping at 98 gives 99 < 100, an early close that
        // still counts as matched; 99 goes on to Finished.
        return player.Frame + 1 < file.FrameCount
            ? new ReplayOutcome(ReplayOutcome.Matched, $"stopped at frame {player.Frame} of {file.FrameCount} when the window closed; {player.DigestsChecked} digests matched until then")
            : player.Finished();
    });

    private static ReplayOutcome Guarded(string path, Func<ReplayOutcome> play)
    {
        try
        {
            return play();
        }
        catch (ReplayFileException ex)
        {
            return new ReplayOutcome(ReplayOutcome.BadFile, $"the file {path} {ex.Message}.");
        }
    }
}
