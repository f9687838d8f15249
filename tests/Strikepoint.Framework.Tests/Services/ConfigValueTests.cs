/*
 * Pins how the text of a remote value reads as a boolean: the listed words count in upper, lower
 * or mixed case, the empty text reads as false, and texts outside that list are refused. The
 * throwing property and the Try method are checked on the same value, so the two ways of reading
 * must keep agreeing.
 */
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Tests.Services;

public class ConfigValueTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("oN", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData("F", false)]
    [InlineData("no", false)]
    [InlineData("N", false)]
    [InlineData("OFF", false)]
    [InlineData("", false)]
    public void Boolean_texts_read_as_their_value(string text, bool expected)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal(expected, value.BooleanValue);
        Assert.True(value.TryGetBoolean(out var read));
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("maybe")]
    [InlineData(" true")]
    [InlineData("true ")]
    [InlineData("yess")]
    [InlineData("1.0")]
    [InlineData("{\"on\":true}")]
    public void Other_texts_are_not_booleans(string text)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        var error = Assert.Throws<ConfigValueFormatException>(() => value.BooleanValue);
        // The message must quote the text exactly as given, so " true" appears with its leading
        // space.
        Assert.Contains(text, error.Message);
        Assert.False(value.TryGetBoolean(out _));
    }
}
