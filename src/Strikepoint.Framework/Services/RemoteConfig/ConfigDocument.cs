using System.Text.Json;

namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>
/// Reads a configuration document: one JSON object whose members are the keys. Strings are taken as they
/// are, true/false become "true"/"false", numbers keep their JSON text, objects and arrays their raw JSON;
/// a null member counts as no value.
/// </summary>
internal static class ConfigDocument
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static Dictionary<string, string> Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException(FetchFailureReason.Error,
                    $"Remote config document from {source} must be a JSON object, not {document.RootElement.ValueKind}.");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.Null: continue;
                    case JsonValueKind.String: values[member.Name] = value.GetString()!; break;
                    case JsonValueKind.True: values[member.Name] = "true"; break;
                    case JsonValueKind.False: values[member.Name] = "false"; break;
                    default: values[member.Name] = value.GetRawText(); break;
                }
            }
            return values;
        }
        catch (JsonException exception)
        {
            throw new RemoteConfigException(FetchFailureReason.Error, $"Remote config document from {source} is not valid JSON: {exception.Message}", exception);
        }
    }
}
