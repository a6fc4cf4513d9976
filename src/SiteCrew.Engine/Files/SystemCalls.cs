namespace SiteCrew.Engine.Files;

/// <summary>The system calls the desktop host needs too, kept with the others in <see cref="UnixFiles"/>.</summary>
public static class SystemCalls
{
    /// <summary>Whether this user may write the file or folder, as the system judges it (not by mode bits alone).</summary>
    public static bool MayWrite(string path) => UnixFiles.MayWrite(path);

    /// <summary>Sets an environment variable that native libraries of this process will see.</summary>
    public static bool SetNativeVariable(string name, string value) => UnixFiles.SetNativeVariable(name, value);
}
