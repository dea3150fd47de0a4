/*
 * Checks the quiz's character data, from the shipped cast file and voices to what QuizManager does
 * with a poor database. CharacterDatabase.Read throws a ContentError on a bad file, while Load
 * turns the same fault into an empty database, and the tests rely on that difference. Tests that
 * damage content first call CopyContent and start the host on the copy, so the shipped folder
 * stays as it is. Where too few characters are left, the game must end at once as won with nothing
 * earned.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Modes.Quiz;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.Quiz;

public class QuizContentTests : IDisposable
{
    /// <summary>
    /// The content folder beside the test binaries; it is only read and copied from here.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly string copy = Path.Combine(Path.GetTempPath(), "trivonel-quizcontent-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests that never copy content leave no folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(copy))
        {
            Directory.Delete(copy, true);
        }
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_shipped_cast_has_at_least_eighteen_named_characters_with_distinct_portraits_and_voices()
    {
        using var host = TestHost.Start();
        var characters = CharacterDatabase.Read();
        Assert.InRange(characters.Length, 18, 100);
        var database = CharacterDatabase.Load();
        // Count is the length of the shortest list, so equality with the file shows that no name,
        // portrait or voice was lost in loading.
        Assert.Equal(characters.Length, database.Count);
        Assert.DoesNotContain(database.characterNames, n => n.StartsWith("Char", StringComparison.Ordinal));
        Assert.Equal(database.Count, database.characterNames.Distinct().Count());
        // A voice must be long enough to hear, 0.2 s, and fit in its slot of VoiceSlotSeconds.
        Assert.All(database.characterAudios, a => Assert.InRange(a!.length, 0.2f, CharacterDatabase.VoiceSlotSeconds));
        // Two characters never share colours and all three features, so no two portraits look the same.
        Assert.Equal(characters.Length, characters.Select(c => (c.body, c.accent, c.hat, c.eyes, c.mouth)).Distinct().Count());
        // Stricter than the check above: hat, eyes and mouth alone must already differ, so colour
        // is not needed to tell two characters apart.
        var looks = characters.Select(c => (c.hat, c.eyes, c.mouth)).Distinct().Count();
        Assert.Equal(characters.Length, looks);
    }

    [Fact]
    public void A_portrait_is_drawn_in_its_colours_with_a_clear_corner_and_a_solid_face()
    {
        var pip = new QuizCharacter("CharPip", "#FFC83D", "#7B5CFF", PortraitHat.None, PortraitEyes.Round, PortraitMouth.Smile);
        var canvas = QuizPortrait.Paint(pip, Color.Hex(pip.body), Color.Hex(pip.accent), 96);
        // At 96 pixels, 0.005 of the width is 0.48, which falls in the first pixel of the corner.
        Assert.Equal(0f, canvas.At(0.005f, 0.005f).a);
        // A point on the middle line, 0.2 up from the edge, must show the body colour; the
        // comparison is to two decimals.
        var cheek = canvas.At(0.5f, 0.2f);
        Assert.Equal(1f, cheek.a, 2);
        Assert.Equal(Color.Hex("#FFC83D").r, cheek.r, 2);
        Assert.Equal(Color.Hex("#FFC83D").b, cheek.b, 2);
    }

    /// <summary>
    /// Each row breaks the file in one way: a bad colour, an unknown enum value, a misspelt root
    /// key, a repeated name, an unknown property.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // text to replace, replacement, what the error says
        { "\"#FFC83D\"", "\"yellow\"", "'yellow' is not a colour" },
        { "\"Crown\"", "\"Tiara\"", "$.characters[0].hat" },
        { "\"characters\"", "\"charactrs\"", "charactrs" },
        { "\"name\": \"CharMossle\"", "\"name\": \"CharPip\"", "'CharPip' is used twice" },
        { "\"mouth\": \"Smile\"", "\"smile\": 1", "smile" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_cast_file_is_a_clear_error_and_the_quiz_ends_at_once_without_pay(string from, string to, string what)
    {
        CopyContent();
        var file = Path.Combine(copy, CharacterDatabase.File);
        var text = File.ReadAllText(file);
        // Guards the rows themselves: if the cast file changes and the text is gone, the test
        // stops here.
        Assert.Contains(from, text);
        var index = text.IndexOf(from, StringComparison.Ordinal);
        // Only the first occurrence is replaced, so the file has a single fault even when the text
        // appears more than once.
        File.WriteAllText(file, text[..index] + to + text[(index + from.Length)..]);
        using var host = TestHost.Start(contentPath: copy).Expect("The quiz characters could not be read");
        var error = Assert.Throws<ContentError>(CharacterDatabase.Read);
        Assert.Equal(CharacterDatabase.File, error.file);
        // The expected text may sit in the message or in the JSON path, such as
        // $.characters[0].hat, so both are searched together.
        Assert.Contains(what, error.Message + error.path);

        var quiz = new GameObject("quiz").AddComponent<QuizManager>();
        quiz.database = CharacterDatabase.Load();
        Assert.Equal(0, quiz.database.Count);
        quiz.Play(0);
        // An empty cast counts as a won game, but one that earned nothing.
        Assert.True(quiz.gameEnded && quiz.gameWon);
        Assert.Equal(0, quiz.didazazo);
    }

    [Fact]
    public void Missing_voices_leave_the_names_silent_with_a_warning()
    {
        CopyContent();
        foreach (var voice in CharacterDatabase.VoiceFiles)
        {
            File.Delete(Path.Combine(copy, voice));
        }
        using var host = TestHost.Start(contentPath: copy).Expect("names are shown without sound");
        var database = CharacterDatabase.Load();
        Assert.True(database.Count >= 18);
        // A missing voice leaves a null entry and does not shorten the list, so the characters
        // stay usable.
        Assert.All(database.characterAudios, Assert.Null);
    }

    /// <summary>
    /// The shortest list decides: 6, 5 and 7 give 5, enough to play; 6, 6 and 2 give 2, below the
    /// four choices a question needs.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 3)]
    [InlineData(6, 5, 7, 5)]
    [InlineData(6, 6, 2, 2)]
    public void Only_as_many_entries_as_the_shortest_list_are_used_and_fewer_than_four_end_the_game_at_once(int names, int sprites, int audios, int count)
    {
        using var host = TestHost.Start();
        var sprite = Sprite.Create(new Texture2D(4, 4));
        var database = new CharacterDatabase
        {
            characterNames = Enumerable.Range(0, names).Select(i => "n" + i).ToArray(),
            characterSprites = Enumerable.Range(0, sprites).Select(_ => sprite).ToArray(),
            characterAudios = new AudioClip?[audios],
        };
        Assert.Equal(count, database.Count);
        var quiz = new GameObject("quiz").AddComponent<QuizManager>();
        quiz.database = database;
        quiz.Play(0);
        Assert.Equal(count, quiz.allCharacters.Count);
        Assert.Equal(count < QuizRules.Choices, quiz.gameEnded);
        if (quiz.gameEnded)
        {
            Assert.True(quiz.gameWon);
            Assert.Equal(0, quiz.didazazo);
        }
        else
        {
            // Play has already put up the first question, so its choices are filled.
            Assert.Equal(Math.Min(count, QuizRules.Choices), quiz.choices.Count);
        }
    }

    /// <summary>
    /// Copies the shipped tree with its subfolders. File.Copy throws on an existing target, so a
    /// test may call this once.
    /// </summary>
    private void CopyContent()
    {
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
