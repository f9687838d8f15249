using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: 3D sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => GameObject.Engine?.Audio.Track(this);
    protected override void OnDisable() => GameObject.Engine?.Audio.Untrack(this);
}
