using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// The quiz's characters as three parallel lists: names (in the current language), portraits and spoken names.
/// Only the first <see cref="Count"/> entries, the length of the shortest list, are used.
/// </summary>
public sealed class CharacterDatabase
{
    public const string File = "Quiz/characters.json";
    public const string Table = "Quiz";
    public const string VoicePattern = "Quiz/names.{0}.wav";

    /// <summary>Each spoken name fills one slot of this length in its language's voice file.</summary>
    public const float VoiceSlotSeconds = 1.2f;

    public static readonly string[] VoiceFiles = [string.Format(VoicePattern, "en"), string.Format(VoicePattern, "ru")];

    public string[] characterNames { get; init; } = [];

    public Sprite[] characterSprites { get; init; } = [];

    public AudioClip?[] characterAudios { get; init; } = [];

    public int Count => Math.Min(characterNames.Length, Math.Min(characterSprites.Length, characterAudios.Length));

    /// <summary>Reads and checks the content file; a fault throws a <see cref="ContentError"/> naming the entry.</summary>
    public static QuizCharacter[] Read()
    {
        var file = ContentFile.Load<QuizCharacterFile>(File);
        for (var i = 0; i < file.characters.Length; i++)
        {
            var c = file.characters[i];
            if (string.IsNullOrWhiteSpace(c.name))
            {
                throw new ContentError(File, "the name is empty", $"$.characters[{i}].name");
            }
            if (Color.TryParseHex(c.body) is null)
            {
                throw new ContentError(File, $"'{c.body}' is not a colour", $"$.characters[{i}].body");
            }
            if (Color.TryParseHex(c.accent) is null)
            {
                throw new ContentError(File, $"'{c.accent}' is not a colour", $"$.characters[{i}].accent");
            }
        }
        var twice = file.characters.GroupBy(c => c.name).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new ContentError(File, $"the name '{twice.Key}' is used twice", "$.characters");
        }
        return file.characters;
    }

    /// <summary>
    /// The shipped characters with their portraits drawn and their names in the selected language; a broken file
    /// logs an error and gives an empty database (the quiz then ends at once).
    /// </summary>
    public static CharacterDatabase Load()
    {
        QuizCharacter[] characters;
        try
        {
            characters = Read();
        }
        catch (ContentError e)
        {
            Log.Error($"The quiz characters could not be read, so the quiz has none: {e.Message}");
            return new CharacterDatabase();
        }
        var voices = Voices(characters.Length);
        return new CharacterDatabase
        {
            characterNames = characters.Select(c => new LocalizedString(Table, c.name).GetLocalizedString()).ToArray(),
            characterSprites = characters.Select(c => QuizPortrait.Draw(c, Color.Hex(c.body), Color.Hex(c.accent))).ToArray(),
            characterAudios = voices,
        };
    }

    /// <summary>The spoken names in the selected language (English when it has none); a missing file gives silent entries.</summary>
    public static AudioClip?[] Voices(int count)
    {
        var code = LocalizationSettings.selectedLocale?.code ?? "en";
        var relative = string.Format(VoicePattern, VoiceFiles.Contains(string.Format(VoicePattern, code)) ? code : "en");
        var path = ContentFile.PathOf(relative);
        var clips = new AudioClip?[count];
        if (!System.IO.File.Exists(path) || AudioClip.LoadWav(path) is not { } all)
        {
            Log.Warning($"The quiz voices '{relative}' are missing; names are shown without sound.");
            return clips;
        }
        var slot = (int)(all.frequency * VoiceSlotSeconds);
        for (var i = 0; i < count && (i + 1) * slot <= all.samples; i++)
        {
            clips[i] = AudioClip.Create($"name {i}", Trimmed(all.pcm.Slice(i * slot, slot)), all.frequency);
        }
        return clips;
    }

    // The slot's trailing silence is cut, so the tick of the timer follows the name closely.
    private static ReadOnlySpan<float> Trimmed(ReadOnlySpan<float> samples)
    {
        var end = samples.Length;
        while (end > 1 && MathF.Abs(samples[end - 1]) < 1e-3f)
        {
            end--;
        }
        return samples[..end];
    }
}
