/*
 * Parses a language file into a LanguageTable, or logs a warning and returns null. TryRead checks
 * the root and the language name first, settles the optional fields, then collects the text terms;
 * Skip is the shared exit for a file that fails. LocalizationSystem calls it for main and topic
 * files alike and moves on to the next file when it gets null.
 */
using System.Text.Json;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Localization;

/// <summary>Reads one language file: <c>{"language":"English","code":"en","enabled":true,"terms":{"Play":"Play"}}</c>.
/// A file that cannot be used costs a warning and is skipped; a single bad term is skipped alone.</summary>
internal static class LanguageFileReader
{
    public static LanguageTable? TryRead(string path)
    {
        var file = Path.GetFileName(path);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below does not take, so this test must come first.
            if (root.ValueKind != JsonValueKind.Object) return Skip(file, "the top level is not an object");
            if (!root.TryGetProperty("language", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(nameElement.GetString()))
                return Skip(file, "\"language\" is missing");
            var name = nameElement.GetString()!.Trim();
            var code = root.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()!.Trim() : "";
            // Only a literal false switches the language off; a missing field, null or the string
            // "false" leaves it on.
            var enabled = !root.TryGetProperty("enabled", out var en) || en.ValueKind != JsonValueKind.False;
            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("terms", out var termsElement))
            {
                if (termsElement.ValueKind != JsonValueKind.Object) return Skip(file, "\"terms\" is not an object");
                foreach (var term in termsElement.EnumerateObject())
                {
                    // The indexer overwrites, so when a key is repeated in the file its last text
                    // wins.
                    if (term.Value.ValueKind == JsonValueKind.String) terms[term.Name] = term.Value.GetString()!;
                    else Debug.LogWarning($"localization: {file}: term '{term.Name}' is not text, skipped");
                }
            }
            return new LanguageTable(name, code, enabled, terms, path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Skip(file, e.Message);
        }
    }

    private static LanguageTable? Skip(string file, string reason)
    {
        Debug.LogWarning($"localization: {file} skipped: {reason}");
        return null;
    }
}
