namespace Strikepoint.Engine.Time;

/// <summary>
/// The machine's wall clock: the one place the game reads the real date and time. A host registers
/// <see cref="Machine"/> as the engine's clock service (a <see cref="TimeProvider"/>); game code asks the engine
/// for the clock (<see cref="Engine.WallClockTicks"/> or <c>engine.Services.Get&lt;TimeProvider&gt;()</c>), so tests
/// and scripted runs can give it a clock of their own.
/// </summary>
public static class SystemClock
{
#pragma warning disable RS0030 // The one place the machine's clock is read.
    public static TimeProvider Machine => TimeProvider.System;
#pragma warning restore RS0030
}
