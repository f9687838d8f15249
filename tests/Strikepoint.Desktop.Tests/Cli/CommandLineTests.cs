/*
 * Checks how command-line options and input scripts turn into values, and how bad ones are
 * refused. Bad options go through RunOptions.Parse and then Program.Main, which must turn the same
 * UsageException into the usage exit code. Script lines go straight to InputScript.Parse, without
 * running a game.
 */
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Some rows are wrong only in combination: the valid --clock time is refused for lack of
    /// --headless, and --screenshot is refused because --headless is there.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "x")]
    [InlineData("--set-int", "Coins")]
    [InlineData("--set-int", "Coins=many")]
    [InlineData("--width", "10")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--episode", "Episode1")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--script", "/no/such/file.script")]
    [InlineData("--headless", "--clock", "yesterday")]
    [InlineData("--clock", "2027-01-01T00:00:00Z")]
    [InlineData("--headless", "--ads", "/tmp")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => RunOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        Assert.Equal(ExitCodes.Usage, Program.Main(args));
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        // Repeated --set-int options add up in the order given. Only the first '=' separates name
        // from value, so "S=x=y" sets S to "x=y".
        var o = RunOptions.Parse(["--headless", "--frames", "30", "--episode", "Episode2", "--level", "3", "--set-int", "A=1", "--set-int", "B=-2",
            "--set-string", "S=x=y", "--seed", "9", "--width", "800", "--height", "600", "--data-dir", "/tmp/d"]);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal(("Episode2", 3), (o.Episode, o.Level));
        Assert.Equal([("A", 1), ("B", -2)], o.SetInts);
        Assert.Equal([("S", "x=y")], o.SetStrings);
        Assert.Equal((9, 800, 600, "/tmp/d"), (o.Seed, o.Width, o.Height, o.DataDir));
    }

    [Theory]
    [InlineData("wat 1", "unknown command 'wat'")]
    [InlineData("wait", "'wait' takes 1 argument")]
    [InlineData("wait -1", "is not a number of seconds")]
    [InlineData("key Q sideways", "key action must be down, up or tap")]
    [InlineData("key Hyper down", "unknown key 'Hyper'")]
    [InlineData("look 1", "'look' takes 2 arguments")]
    [InlineData("expect-int Coins lots", "'lots' is not a whole number")]
    [InlineData("until-int Coins", "'until-int' takes 2 to 3 arguments")]
    [InlineData("until-int Coins 5 soon", "'soon' is not a number of seconds")]
    [InlineData("until-active", "'until-active' takes 1 to 2 arguments")]
    public void Bad_script_lines_name_the_line_and_the_problem(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(["# header", line], "test.script"));
        Assert.StartsWith("test.script:2:", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Script_lines_keep_texts_with_spaces_and_ignore_comments()
    {
        // The comment-only line yields no command, so four lines give three. The double space
        // inside the text survives, and the trailing "# held" is dropped.
        var commands = InputScript.Parse(["expect-text Label Two  words", "  # only a comment", "key shift down # held", "until-scene Menu"]);
        Assert.Equal(3, commands.Count);
        Assert.Equal("Two  words", commands[0].Argument);
        Assert.Equal(Strikepoint.Engine.Input.Key.LeftShift, commands[1].Key);
        // The script line names no time limit, so this is the default.
        Assert.Equal(30, commands[2].Seconds);
    }
}
