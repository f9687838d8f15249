using System.Text;

namespace Strikepoint.Framework.Services;

/// <summary>
/// Reads a text input that a player or a script hands the game (settings, documents, scripts) with a
/// size cap, so a wrong path such as /dev/zero or a huge file ends in a clear message instead of
/// eating memory. Reads at most the cap plus one byte, whatever the file claims its length is.
/// </summary>
public static class BoundedFile
{
    /// <summary>1 MiB: many times more than any settings file, document or script the game reads.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    /// <summary>The whole text of <paramref name="path"/> (UTF-8), or <see cref="InputTooLargeException"/> past <paramref name="maxBytes"/>.</summary>
    public static string ReadAllText(string path, string what, int maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var collected = new MemoryStream();
        while (true)
        {
            var want = (int)Math.Min(buffer.Length, maxBytes + 1L - collected.Length);
            var read = stream.Read(buffer, 0, want);
            if (read == 0) break;
            collected.Write(buffer, 0, read);
            if (collected.Length > maxBytes)
                throw new InputTooLargeException($"{what} '{path}' is larger than {Describe(maxBytes)}; it is not read.");
        }
        collected.Position = 0;
        using var reader = new StreamReader(collected, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Describe(int bytes) =>
        bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes % 1024 == 0 ? $"{bytes >> 10} KB" : $"{bytes} bytes";
}

/// <summary>An input file is past its size cap.</summary>
public sealed class InputTooLargeException(string message) : IOException(message);
