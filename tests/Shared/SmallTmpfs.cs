using System.Diagnostics;

namespace Strikepoint.Testing;

/// <summary>
/// A real 1 MB tmpfs mounted on a fresh folder, for tests of a full or read-only disk. Needs root and a
/// host that allows mounting; <see cref="TryMount"/> returns null (with the reason) where it cannot.
/// </summary>
public sealed class SmallTmpfs : IDisposable
{
    private SmallTmpfs(string path) => Path = path;

    public string Path { get; }

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public static SmallTmpfs? TryMount(out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux()) { whyNot = "tmpfs mounts need Linux"; return null; }
        if (Environment.UserName != "root") { whyNot = "mounting a tmpfs needs root"; return null; }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strikepoint-tmpfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
        if (code == 0) return new SmallTmpfs(path);
        Directory.Delete(path);
        whyNot = $"this host does not allow mounting a tmpfs: {output.Trim()}";
        return null;
    }

    /// <summary>Fills every free byte, so the next write on this file system fails with "no space left".</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full: exactly what was wanted.
        }
        // Small writes may still fit in a partly used block: take those bytes too.
        try
        {
            while (true) filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Gives the filled bytes back. The filler is cut to nothing before it is deleted: other tests start child
    /// processes, and a child forked while the filler was open holds a copy of its descriptor until it starts its
    /// program; a deleted file keeps its blocks until every descriptor is closed, where a cut file frees them at once.
    /// </summary>
    public void Free()
    {
        using (var filler = new FileStream(FillerPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) filler.SetLength(0);
        File.Delete(FillerPath);
    }

    public void SetReadOnly(bool readOnly) =>
        Check(Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path), "remount");

    public void Dispose()
    {
        // A lazy unmount succeeds even while a file on it is still open somewhere.
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    private static void Check((int Code, string Output) result, string what)
    {
        if (result.Code != 0) throw new InvalidOperationException($"{what} failed: {result.Output}");
    }

    private static (int Code, string Output) Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
