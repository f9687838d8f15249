/*
 * Turns JSON settings text into typed objects and reports unreadable files and bad JSON as
 * ServiceSettingsException. LoadFile reads the text and hands it to Parse, which also takes text
 * directly. Both rely on the shared Options, which the serializer locks against changes at first
 * use.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Strikepoint.Framework.Services;

/// <summary>Reads the services' JSON settings strictly: unknown names are errors, so a typo cannot silently fall back to a default.</summary>
internal static class SettingsJson
{
    /// <summary>
    /// Enum values must be written as names; a number such as 1 is rejected.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // Nested sections keep their per-kind defaults for the fields a file leaves out.
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static T LoadFile<T>(string path, string what) where T : class
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, what);
        }
        catch (InputTooLargeException exception)
        {
            throw new ServiceSettingsException(exception.Message, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A missing file lands here too, as FileNotFoundException is an IOException; exception
            // types outside the filter reach the caller unwrapped.
            throw new ServiceSettingsException($"{what} '{path}' cannot be read: {exception.Message}", exception);
        }
        return Parse<T>(text, path, what);
    }

    public static T Parse<T>(string json, string source, string what) where T : class
    {
        try
        {
            // The JSON literal null deserializes to null without an error, hence this check; the
            // catch below takes only JsonException, so this throw passes it unchanged.
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ServiceSettingsException($"{what} '{source}' holds null instead of a JSON object.");
        }
        catch (JsonException exception)
        {
            throw new ServiceSettingsException($"{what} '{source}' is not valid: {exception.Message}", exception);
        }
    }
}
