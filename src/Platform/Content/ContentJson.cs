using System.Text.Json;

namespace Handcast.Platform.Content;

/// <summary>How content files are parsed: comments and trailing commas are allowed, nesting is bounded.</summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>
    /// Parses <paramref name="text"/>; a syntax error becomes a <see cref="ContentException"/> naming the file and
    /// line.
    /// </summary>
    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber.HasValue ? $" at line {ex.LineNumber + 1}" : "";
            throw new ContentException($"{file}{line}: not valid JSON ({ex.Message})", ex);
        }
    }
}
