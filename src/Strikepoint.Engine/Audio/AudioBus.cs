namespace Strikepoint.Engine.Audio;

/// <summary>The two volume groups a player sets apart: sound effects and music.</summary>
public enum AudioBus
{
    Effects = 0,
    Music = 1,
}
