/*
 * Checks the mission HUD in two ways. The arc weights and the health colour are static functions
 * and are called directly with numbers. The hurt arcs, low-health vignette and panel click sounds
 * are checked in the first gameplay scene, by changing the player or pressing buttons, stepping
 * frames and reading the HUD's images and the live audio sources.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Hud;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Missions;

public class HudTests
{
    [Theory]
    // bearing of the hurt (degrees clockwise from ahead) -> the arcs fully lit
    [InlineData(0f, new[] { 0, 7 })]
    [InlineData(22.5f, new[] { 0 })]
    [InlineData(90f, new[] { 1, 2 })]
    [InlineData(200f, new[] { 4 })]
    [InlineData(270f, new[] { 5, 6 })]
    [InlineData(359f, new[] { 0, 7 })]
    public void The_hurt_arcs_light_towards_where_the_hit_came_from(float bearing, int[] lit)
    {
        // The rows put the centre of arc i at 45 * i + 22.5 degrees. A bearing of 90 lies midway
        // between arc 1 at 67.5 and arc 2 at 112.5, so both are lit; 22.5 hits the centre of arc 0
        // alone. The check after the loop adds 4 and wraps with & 7 to reach the opposite arc, so
        // 5 gives 1.
        for (var i = 0; i < MissionHud.ArcCount; i++)
        {
            var weight = MissionHud.ArcWeight(i, bearing);
            if (lit.Contains(i)) Assert.True(weight > 0.95f, $"arc {i}: {weight}");
            else Assert.True(weight < 0.6f, $"arc {i}: {weight}");
        }
        // Arcs on the far side stay dark.
        Assert.Equal(0f, MissionHud.ArcWeight(lit[0] + 4 & 7, bearing));
    }

    /// <summary>
    /// The last row goes above a full share and must give the same green as 1, so the share is
    /// limited at the top.
    /// </summary>
    [Theory]
    [InlineData(1f, "#3DDC84")]
    [InlineData(0.5f, "#FFC83D")]
    [InlineData(0f, "#E5484D")]
    [InlineData(1.7f, "#3DDC84")]
    public void The_health_bar_goes_from_green_through_amber_to_red(float share, string hex)
    {
        var expected = Color.FromHex(hex);
        var actual = MissionHud.HealthColor(share);
        Assert.Equal((expected.R, expected.G, expected.B), (actual.R, actual.G, actual.B), new ColorClose());
    }

    /// <summary>
    /// Allows a difference of 0.0001 per channel, because blended floats need not match the hex
    /// colour exactly.
    /// </summary>
    private sealed class ColorClose : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash, and a tolerance cannot be hashed, so one
        /// constant serves for every colour.
        /// </summary>
        public int GetHashCode((float, float, float) c) => 0;
    }

    /// <summary>
    /// The offset is in the player's own axes and is turned into world space, so positive x is to
    /// the right whichever way the level start faces.
    /// </summary>
    private static GameObject Attacker(GameRun run, ShooterPlayer player, Vector3 offset)
    {
        var attacker = new GameObject("Attacker");
        attacker.Transform.Position = player.Transform.Position + player.Transform.TransformDirection(offset);
        run.Engine.Scenes.ActiveScene!.Add(attacker);
        return attacker;
    }

    [Fact]
    public void A_hit_from_the_right_lights_the_right_arcs_and_they_fade()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>()!;
        var hud = run.Engine.World.FindObjectOfType<MissionHud>()!;
        player.ApplyDamage(5f, Attacker(run, player, new Vector3(6f, 0f, 0f)).Transform);
        run.Frames(1);
        var lit = Enumerable.Range(0, MissionHud.ArcCount).Where(i => hud.Arcs[i]!.Enabled && hud.Arcs[i]!.Color.A > 0.5f).ToArray();
        // A hit from straight right has a bearing of 90 degrees, which gives the same two arcs as
        // that row of the first test.
        Assert.Equal([1, 2], lit);
        // ArcFade is in seconds and a second has 60 frames; five more frames cover rounding. The
        // images must then be disabled, not merely transparent.
        run.Frames((int)(MissionHud.ArcFade * 60) + 5);
        Assert.All(hud.Arcs, a => Assert.False(a!.Enabled));
    }

    [Fact]
    public void The_vignette_shows_only_when_health_runs_low()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>()!;
        var hud = run.Engine.World.FindObjectOfType<MissionHud>()!;
        run.Frames(2);
        Assert.All(hud.Vignette, v => Assert.False(v!.Enabled));
        // Health is set directly, without a hit, so the vignette must follow the current value and
        // not a damage event. Raising it again below must switch the vignette off.
        player.hitPoints = 20f;
        run.Frames(2);
        Assert.All(hud.Vignette, v => Assert.True(v!.Enabled && v.Color.A > 0.3f));
        Assert.Equal("20", run.Object("HealthValue").GetComponent<Text>()!.Value);
        player.hitPoints = 150f;
        run.Frames(2);
        Assert.All(hud.Vignette, v => Assert.False(v!.Enabled));
    }

    [Fact]
    public void Panel_buttons_play_the_click_and_the_sound_leaves_afterwards()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        // Sources are recognised by their clip, so other sounds in the level do not disturb the
        // count.
        int Clicks() => run.Engine.World.FindObjectsOfType<AudioSource>().Count(s => s.Clip == HudSounds.Click);
        Assert.Equal(0, Clicks());
        run.Engine.World.FindObjectOfType<GameStat>()!.Pause();
        run.Click("SetSound");
        // Pause plays a click of its own, so together with the SetSound button there are two.
        Assert.Equal(2, Clicks());
        run.Click("Resume");
        run.Frames(60);
        Assert.Equal(0, Clicks());
        Assert.True(HudSounds.Click.LengthSeconds is > 0.02 and < 0.2);
    }
}
