/*
 * Selects which periodic shape ClipSynth computes from a phase in cycles.
 */
namespace Strikepoint.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
