namespace Strikepoint.Framework.Services;

/// <summary>A settings file or source argument of the platform services that cannot be used; the message names it and the problem.</summary>
public sealed class ServiceSettingsException : Exception
{
    public ServiceSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
