using System.Runtime.InteropServices;

namespace Engine.Files;

/// <summary>
/// What sort of file a path names, following symbolic links, without opening it: opening a named pipe for
/// reading blocks until someone writes to it. Linux asks the kernel (statx has one layout on every machine);
/// elsewhere only folders are told apart and the size limit of the read still guards against devices.
/// </summary>
internal static partial class FileType
{
    private const int AtCurrentFolder = -100;
    private const int TypeMask = 0xF000;
    private const int ModeOffset = 0x1C;
    private const int SizeOffset = 0x28;
    private const uint WantTypeAndSize = 0x1 | 0x200;

    public static (string? NotRegular, long Size) Inspect(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out int mode, out long size))
        {
            return (Describe(mode & TypeMask), size);
        }
        if (Directory.Exists(path))
        {
            return ("a folder", 0);
        }
        var info = new FileInfo(path);
        return (null, info.Exists ? info.Length : 0);
    }

    private static string? Describe(int type) => type switch
    {
        0x8000 => null,
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    private static unsafe bool TryStatx(string path, out int mode, out long size)
    {
        byte* buffer = stackalloc byte[256];
        mode = 0;
        size = 0;
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        mode = *(ushort*)(buffer + ModeOffset);
        size = *(long*)(buffer + SizeOffset);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
