namespace Strikepoint.Desktop.Cli;

public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>Bad options, a bad script line, a script step that cannot run, a data dir in use.</summary>
    public const int Usage = 2;
    /// <summary>An expectation of the script failed.</summary>
    public const int ExpectationFailed = 3;
    /// <summary>The run itself went well but a file it was asked for (the report, the screenshot) could not be written.</summary>
    public const int OutputFailed = 4;
}

/// <summary>A problem with the command line or a script, reported with a message and exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>A failed <c>expect-</c> or <c>until-scene</c> line, reported with exit code 3.</summary>
public sealed class ExpectationException(string message) : Exception(message);
