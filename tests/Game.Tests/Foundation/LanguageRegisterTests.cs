using System.Text.Json;
using System.Text.RegularExpressions;

namespace NightEscape.Game.Tests.Foundation;

/// <summary>Each language speaks to the player in one voice in every file: Russian informally (ты), Portuguese as
/// in Brazil (você).</summary>
public class LanguageRegisterTests
{
    [Theory]
    // The formal "you" and plural imperatives ("посмотрите", "нажмите").
    [InlineData("Russian", @"(?<![а-яё])(вы|вас|ваш\w*|вам|вами)(?![а-яё])|[а-яё]{2,}(ите|йте|ьте)(?![а-яё])")]
    // European forms: "num(a)", "ecrã", "rato", "telemóvel", "premir", a verb with its pronoun hyphened on, "tu".
    [InlineData("Portuguese", @"\b(num|numa|nuns|numas|ecrã|rato|telemóvel|prem(e|ir|a)\w*|tu|estás|tens)\b|\w+[áéí]-(la|lo|las|los)\b|\b(está|estás) a \w+r\b")]
    public void Every_text_of_a_language_uses_its_one_register(string language, string otherRegister)
    {
        var pattern = new Regex(otherRegister, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");
        var files = Directory.GetFiles(folder, language + ".json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var off = new List<string>();
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var term in doc.RootElement.GetProperty("terms").EnumerateObject())
                if (term.Value.GetString() is { } text && pattern.IsMatch(text))
                    off.Add($"{Path.GetFileName(Path.GetDirectoryName(file))}/{term.Name}: {text}");
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
    }
}
