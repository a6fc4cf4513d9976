namespace SiteCrew.Engine.Files;

/// <summary>The names of the POSIX file types (the S_IFMT bits of a mode).</summary>
internal static class UnixKinds
{
    public static string Name(int typeBits) => typeBits switch
    {
        0x8000 => "file",
        0x4000 => "folder",
        0x1000 => "FIFO",
        0x2000 => "character device",
        0x6000 => "block device",
        0xC000 => "socket",
        0xA000 => "symlink",
        _ => "unknown",
    };
}
