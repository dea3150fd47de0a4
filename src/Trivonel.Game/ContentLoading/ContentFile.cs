using System.Text.Json;
using System.Text.Json.Serialization;
using Trivonel.Engine.Core;

namespace Trivonel.Game.ContentLoading;

/// <summary>
/// Reads a data file of the content folder into a typed record. Unknown fields, missing required fields,
/// unknown enumeration names and malformed JSON are errors that name the file and the field.
/// </summary>
public static class ContentFile
{
    private static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The full path of a file under the content folder.</summary>
    public static string PathOf(string relative) => Path.Combine(Application.contentPath, relative);

    public static T Load<T>(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
        {
            throw new ContentError(relative, "the file is missing");
        }
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, options) ?? throw new ContentError(relative, "the file holds null");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            throw new ContentError(relative, $"{FirstLine(e.Message)}{where}", e.Path ?? "");
        }
    }

    private static string FirstLine(string text)
    {
        var cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? text[..cut] : text;
    }
}
