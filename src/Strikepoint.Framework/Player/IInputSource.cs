namespace Strikepoint.Framework.Player;

/// <summary>Something other than the devices that plays the player: fills every field of the frame's input.</summary>
public interface IInputSource
{
    void Fill(InputState input);
}
