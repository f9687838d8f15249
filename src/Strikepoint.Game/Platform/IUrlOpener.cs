namespace Strikepoint.Game.Platform;

/// <summary>Hands a web address to the desktop, which opens it in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the desktop could not be asked (no opener installed).</summary>
    bool Open(Uri url);
}
