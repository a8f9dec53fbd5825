using System.Runtime.InteropServices;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// File permissions for the calling thread as the unprivileged user "nobody" until disposed.
/// Root reads and writes through any mode bits, so permission faults are only real once the
/// thread's file-system ids are not root; on Linux those ids belong to one thread, so the rest
/// of the test process keeps its rights. For a user who is not root the modes bite already.
/// </summary>
public sealed partial class FileAccessAsNobody : IDisposable
{
    private const uint Nobody = 65534;
    private const uint Root = 0;
    private readonly bool _dropped;

    private FileAccessAsNobody(bool dropped)
    {
        _dropped = dropped;
    }

    public static FileAccessAsNobody Enter()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return new FileAccessAsNobody(dropped: false);
        }

        // setfsgid/setfsuid always return the previous id; the second call reads the one now in force.
        _ = SetFsGid(Nobody);
        _ = SetFsUid(Nobody);
        if (SetFsUid(Nobody) != Nobody)
        {
            throw new InvalidOperationException("This process may not change its file-system user id, so root's file rights cannot be dropped.");
        }

        return new FileAccessAsNobody(dropped: true);
    }

    public void Dispose()
    {
        if (_dropped)
        {
            _ = SetFsUid(Root);
            _ = SetFsGid(Root);
        }
    }

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int SetFsUid(uint uid);

    [LibraryImport("libc", EntryPoint = "setfsgid")]
    private static partial int SetFsGid(uint gid);
}
