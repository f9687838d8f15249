using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Flow;

/// <summary>Keeps the player walking straight ahead without input.</summary>
public sealed class AutoMove : Component
{
    public InputState? inputScr;

    protected override void Update()
    {
        if (inputScr is not null) inputScr.moveInput = new Vector2(0f, 1f);
    }
}
