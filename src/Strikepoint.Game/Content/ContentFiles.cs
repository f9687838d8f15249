namespace Strikepoint.Game.Content;

/// <summary>
/// Where the game's data files live: the <c>content/</c> folder copied beside the assemblies at build time.
/// Tests and tools may point <see cref="Root"/> elsewhere (a fixture folder) before anything is loaded.
/// </summary>
public static class ContentFiles
{
    public static string Root { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a content file, given relative to the content folder ("levels/episode1.json").</summary>
    public static string PathOf(string relative) => System.IO.Path.Combine(Root, relative);

    /// <summary>Reads a content file whole; a missing file names its full path.</summary>
    public static string ReadAllText(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"content file missing: {path}", path);
        return File.ReadAllText(path);
    }
}
