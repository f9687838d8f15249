/*
 * Writes the outcome of a run as one indented JSON object: the active scene, frame count and
 * times, stored prefs, log counts, logged errors and optional notes. WriteOrWarn wraps Write and
 * turns a file or access error into a warning and an exit code, whereas Write lets it through to
 * its caller. Everything is read from the engine and the FrameStats at the moment of the call, so
 * the engine must still be usable then.
 */
using System.Text;
using System.Text.Json;
using Strikepoint.Engine;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Desktop.Cli;

/// <summary>The JSON report a run writes at exit (<c>--report FILE</c>).</summary>
public static class RunReport
{
    /// <summary>
    /// Writes the report; when that fails, prints a one-line warning naming the path and the cause and
    /// returns a failing exit code (the run's own failure code if it already had one).
    /// </summary>
    public static int WriteOrWarn(string path, Strikepoint.Engine.Engine engine, long frames, double wallSeconds, FrameStats stats,
        IEnumerable<string>? notes, int exitCode)
    {
        try
        {
            Write(path, engine, frames, wallSeconds, stats, notes);
            return exitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"could not write the report '{path}': {e.Message}";
            Console.Error.WriteLine($"strikepoint: warning: {message}");
            engine.Log.Warning(message);
            // The report's failure must not hide the run's own: a run that ended with 3 still
            // returns 3, and only 0 becomes 4.
            return exitCode == ExitCodes.Ok ? ExitCodes.OutputFailed : exitCode;
        }
    }

    /// <summary>
    /// Creates missing parent folders and replaces an existing file.
    /// </summary>
    public static void Write(string path, Strikepoint.Engine.Engine engine, long frames, double wallSeconds, FrameStats stats, IEnumerable<string>? notes = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        // Declared after the stream and therefore disposed before it, which flushes the buffered
        // JSON while the file is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("activeScene", engine.Scenes.ActiveScene?.Name);
        // Without an active scene the name is a JSON null and the index -1.
        json.WriteNumber("activeSceneIndex", engine.Scenes.ActiveScene?.BuildIndex ?? -1);
        json.WriteNumber("frames", frames);
        json.WriteNumber("gameSeconds", Math.Round(engine.Time.Time, 4));
        json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 4));
        // All three are 0 when no frame was counted.
        var (p50, p99, max) = stats.Summary();
        json.WriteStartObject("frameMs");
        json.WriteNumber("p50", Math.Round(p50, 4));
        json.WriteNumber("p99", Math.Round(p99, 4));
        json.WriteNumber("max", Math.Round(max, 4));
        json.WriteEndObject();
        json.WriteStartObject("prefs");
        foreach (var (key, value) in engine.Prefs.Snapshot())
        {
            // Ints stay JSON numbers, so a reader can tell the number 5 from the text "5"; other
            // values go out as text, or as null.
            if (value is int i) json.WriteNumber(key, i);
            else json.WriteString(key, value?.ToString());
        }
        json.WriteEndObject();
        json.WriteStartObject("log");
        json.WriteNumber("info", engine.Log.Count(LogLevel.Info));
        json.WriteNumber("warning", engine.Log.Count(LogLevel.Warning));
        json.WriteNumber("error", engine.Log.Count(LogLevel.Error));
        // Lines the log file could not take (disk full): the game went on without them.
        json.WriteNumber("unwritten", engine.Log.FailedFileWrites);
        json.WriteEndObject();
        json.WriteStartArray("errors");
        foreach (var e in engine.Log.Errors) json.WriteStringValue(e);
        json.WriteEndArray();
        // With null the "notes" property is left out, while an empty sequence still writes an
        // empty array.
        if (notes is not null)
        {
            json.WriteStartArray("notes");
            foreach (var n in notes) json.WriteStringValue(n);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
