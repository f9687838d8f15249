using System.Runtime.InteropServices;

namespace Strikepoint.Desktop.Cli;

/// <summary>
/// Checks the paths of a run before it starts, so a bad one ends in a one-line message naming the
/// path and the cause (exit 2) instead of a stack trace, or worse, an overwritten profile.
/// </summary>
public static partial class PathChecks
{
    /// <summary>Files the game keeps in a data dir, relative to it; an output option must never point at one.</summary>
    public static readonly string[] DataDirFiles =
    [
        "prefs.db", "prefs.db-wal", "prefs.db-shm", "prefs.db-journal", "strikepoint.lock",
        Path.Combine("logs", "engine.log"), "analytics.jsonl",
    ];

    /// <summary>Throws a <see cref="UsageException"/> for the first bad path of a run: the data dir, then the output files.</summary>
    public static void ThrowOnBadPaths(RunOptions options)
    {
        if (DataDirProblem(options.DataDir) is { } dataDir) throw new UsageException(dataDir);
        if (options.ReportFile is { } report && OutputProblem("--report", report, options.DataDir) is { } r) throw new UsageException(r);
        if (options.ScreenshotFile is { } shot && OutputProblem("--screenshot", shot, options.DataDir) is { } s) throw new UsageException(s);
    }

    /// <summary>What is wrong with <paramref name="dataDir"/> as a data dir, or null when it can be used.</summary>
    public static string? DataDirProblem(string dataDir)
    {
        var info = new DirectoryInfo(dataDir);
        if (info.LinkTarget is { } target && !Directory.Exists(dataDir))
            return $"--data-dir '{dataDir}' is a symbolic link to '{target}', which does not exist.";
        if (File.Exists(dataDir)) return $"--data-dir '{dataDir}' is a file, not a directory.";
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--data-dir '{dataDir}' cannot be created: {e.Message}";
        }
        if (WriteProblem(dataDir) is { } cannot) return $"--data-dir '{dataDir}' is not writable: {cannot}";
        foreach (var relative in DataDirFiles)
        {
            var path = Path.Combine(dataDir, relative);
            if (Directory.Exists(path)) return $"'{path}' is a directory where the game keeps a file; move it away.";
        }
        var logs = Path.Combine(dataDir, "logs");
        if (File.Exists(logs)) return $"'{logs}' is a file where the game keeps its log folder; move it away.";
        return null;
    }

    /// <summary>
    /// What is wrong with <paramref name="path"/> as the file of <paramref name="option"/> (--report,
    /// --screenshot), or null when it can be written. Creates missing parent folders.
    /// </summary>
    public static string? OutputProblem(string option, string path, string dataDir)
    {
        if (Directory.Exists(path)) return $"{option} '{path}' is a directory.";
        var full = RealPath(path);
        foreach (var relative in DataDirFiles)
        {
            if (string.Equals(full, RealPath(Path.Combine(dataDir, relative)), StringComparison.Ordinal))
                return $"{option} '{path}' is the game's own {relative} in the data dir; writing it would destroy it. Choose another file.";
        }
        var name = Path.GetFileName(full);
        if (name.StartsWith("prefs.db", StringComparison.Ordinal)
            && string.Equals(Path.GetDirectoryName(full), RealPath(dataDir), StringComparison.Ordinal))
            return $"{option} '{path}' is one of the store's files in the data dir; choose another file.";

        var parent = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (File.Exists(parent)) return $"{option} '{path}': its folder '{parent}' is a file.";
        try
        {
            Directory.CreateDirectory(parent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{path}': its folder cannot be created: {e.Message}";
        }
        if (File.Exists(path))
        {
            try
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{option} '{path}' cannot be written: {e.Message}";
            }
        }
        return WriteProblem(parent) is { } cannot ? $"{option} '{path}' cannot be written: {cannot}" : null;
    }

    /// <summary>Creating a file in <paramref name="dir"/> fails with this message, or null when it works (the probe is removed).</summary>
    private static string? WriteProblem(string dir)
    {
        var probe = Path.Combine(dir, $".strikepoint-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The path with every symbolic link resolved (for a file that does not exist yet, through its folder).</summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsWindows())
        {
            var resolved = ResolveWithLibc(full);
            if (resolved is not null) return resolved;
            var parent = Path.GetDirectoryName(full);
            if (parent is not null && ResolveWithLibc(parent) is { } resolvedParent)
                return Path.Combine(resolvedParent, Path.GetFileName(full));
        }
        return full;
    }

    private static string? ResolveWithLibc(string path)
    {
        var result = realpath(path, IntPtr.Zero);
        if (result == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(result); }
        finally { free(result); }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr realpath(string path, IntPtr resolved);

    [LibraryImport("libc")]
    private static partial void free(IntPtr pointer);
}
