/*
 * Exercises the keypad, laptop and router tasks in the records chapter. RecordsFixture opens
 * pieces and triggers captures, and the tests then press the panels' buttons through onClick or
 * call the keypad's methods. Typed digits gather in enterCode, and CodeCheak compares them, uses
 * up an attempt or starts the lockout. Lockouts and panel closing run on game time, so the host
 * has to be run forward before their results can be checked. The router's second switch is what
 * brings the laptop online.
 */
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class CodeTaskTests
{
    /// <summary>
    /// Buttons 0 to 9 sit in the array at their own digit, so '7' - '0' gives index 7. The digits
    /// are typed but not checked.
    /// </summary>
    private static void Enter(CodePanelController keypad, string digits)
    {
        foreach (var c in digits)
        {
            keypad.buttons[c - '0'].onClick.Invoke();
        }
    }

    /// <summary>
    /// Gives the next code up, wrapping within 1000 to 9999, so the result has four digits and
    /// differs from the real one: 1000 gives 1001, and 9999 gives 9000 % 9000 + 1000 = 1000.
    /// </summary>
    private static string Wrong(int code) => ((code - 1000 + 1) % 9000 + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Each_keypad_code_has_four_digits_and_is_shown_where_its_panel_says_the_note_or_the_laptop()
    {
        using var f = new RecordsFixture();
        var byNote = f.Piece<CodePanelController>("keypadNoteConsole");
        var byLaptop = f.Piece<CodePanelController>("keypadLaptopConsole");
        Assert.InRange(byNote.code, 1000, 9999);
        Assert.InRange(byLaptop.code, 1000, 9999);
        var note = f.Piece<Note>("noticeBoard");
        f.Open(note);
        Assert.Equal("Code: " + byNote.code, note.noteTxt!.text);
        var laptop = f.Piece<Notebook>("laptop");
        Assert.Equal("Code: " + byLaptop.code, laptop.codeText!.text);
        Assert.False(byNote.taskPanel!.skipButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Typing 12345 leaves 1234, a full entry, so the check costs an attempt and clears it. Typing
    /// 123 is too short: the check costs nothing and the digits stay for the player to finish.
    /// </summary>
    [Theory]
    [InlineData("123", "123", false)]
    [InlineData("12345", "1234", true)]
    [InlineData("", "_", false)]
    public void A_fifth_digit_is_ignored_and_checking_fewer_than_four_keeps_the_entry(string typed, string shown, bool counted)
    {
        using var f = new RecordsFixture();
        var keypad = f.Piece<CodePanelController>("keypadNoteConsole");
        // Guards the second row: were 1234 the real code, the check would succeed instead of
        // counting as a wrong try.
        Assert.NotEqual(1234, keypad.code);
        Enter(keypad, typed);
        // Button 11 is the check key; it sits past the ten digits.
        keypad.buttons[11].onClick.Invoke();
        Assert.Equal(counted ? "_" : shown, keypad.codeTxt!.text);
        Assert.Equal(counted ? CodePanelController.Attempts - 1 : CodePanelController.Attempts, keypad.countAttempts);
        Assert.Equal(counted ? "" : typed, keypad.enterCode);
    }

    [Fact]
    public void Three_wrong_codes_lock_the_keypad_for_fifteen_seconds_counting_down_and_then_give_three_attempts()
    {
        using var f = new RecordsFixture();
        var keypad = f.Piece<CodePanelController>("keypadNoteConsole");
        f.Open(keypad);
        var wrong = Wrong(keypad.code);
        for (var i = 0; i < CodePanelController.Attempts; i++)
        {
            Enter(keypad, wrong);
            keypad.CodeCheak();
        }
        Assert.True(keypad.lockedOut);
        Assert.Equal("Wait: 15", keypad.codeTxt!.text);
        Assert.All(keypad.buttons, b => Assert.False(b.interactable));
        // The first digit of the real code is sent straight to the method, because the buttons are
        // disabled. Nothing is stored, so the lockout also holds in CodeEnter.
        keypad.CodeEnter(keypad.code / 1000);
        Assert.Equal("", keypad.enterCode);

        // The extra 0.05 keeps each reading just past a tick: 1.05 s shows 14, 14.05 s shows 1,
        // and 15.05 s ends the lockout.
        f.host.RunFor(1.05f);
        Assert.Equal("Wait: 14", keypad.codeTxt.text);
        f.host.RunFor(13f);
        Assert.Equal("Wait: 1", keypad.codeTxt.text);
        Assert.True(keypad.lockedOut);
        f.host.RunFor(1f);
        Assert.False(keypad.lockedOut);
        Assert.Equal("_", keypad.codeTxt.text);
        Assert.Equal(CodePanelController.Attempts, keypad.countAttempts);
        Assert.All(keypad.buttons, b => Assert.True(b.interactable));

        Enter(keypad, keypad.code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        keypad.CodeCheak();
        Assert.True(keypad.success);
        Assert.Equal("Success", keypad.codeTxt.text);
        // Success acts in two stages. The door opens after timeDelay while the panel is still up,
        // and the panel is gone by 3.3 s, the sum of this run and the next.
        f.host.RunFor(keypad.timeDelay + 0.3f);
        Assert.False(keypad.door!.closed);
        Assert.True(keypad.taskPanel!.gameObject.activeSelf);
        f.host.RunFor(3f - keypad.timeDelay);
        Assert.False(keypad.taskPanel.gameObject.activeSelf);
    }

    [Fact]
    public void A_capture_during_the_lockout_restores_three_attempts_while_the_countdown_goes_on_to_its_end()
    {
        using var f = new RecordsFixture();
        var keypad = f.Piece<CodePanelController>("keypadNoteConsole");
        f.Open(keypad);
        for (var i = 0; i < CodePanelController.Attempts; i++)
        {
            Enter(keypad, Wrong(keypad.code));
            keypad.CodeCheak();
        }
        // About a third of the lockout has passed when the capture comes. The capture closes the
        // panel and refills the attempts, but leaves the countdown and the disabled buttons alone,
        // so both states hold at once until the time runs out.
        f.host.RunFor(5.05f);
        f.Capture();
        Assert.Equal(CodePanelController.Attempts, keypad.countAttempts);
        Assert.True(keypad.lockedOut);
        Assert.False(keypad.taskPanel!.gameObject.activeSelf);
        Assert.All(keypad.buttons, b => Assert.False(b.interactable));
        f.host.RunUntil(() => !keypad.lockedOut, 15f);
        Assert.All(keypad.buttons, b => Assert.True(b.interactable));
        Assert.Equal(CodePanelController.Attempts, keypad.countAttempts);
    }

    [Fact]
    public void The_laptop_stays_offline_until_the_router_is_switched_off_and_on_again()
    {
        using var f = new RecordsFixture();
        var laptop = f.Piece<Notebook>("laptop");
        var router = f.Piece<Router>("routerBox");
        // Without internet the laptop opens its message panel in place of the notebook, and
        // closing that message gives the camera back to the player.
        f.Open(laptop);
        Assert.False(laptop.notebookPanel!.gameObject.activeSelf);
        Assert.True(laptop.messagePanel!.gameObject.activeSelf);
        laptop.messagePanel.closeButton.onClick.Invoke();
        Assert.True(f.chapter.player.cameraController!.enabled);

        f.Open(router);
        // The button toggles the router. Off alone changes nothing for the laptop; coming back on
        // sets success, brings the internet up and disables the button, so the router cannot be
        // switched off again with it.
        router.reloadButton!.onClick.Invoke();
        Assert.False(router.status);
        Assert.False(laptop.internet);
        router.reloadButton.onClick.Invoke();
        Assert.True(router.status);
        Assert.True(router.success);
        Assert.True(laptop.internet);
        Assert.False(router.reloadButton.interactable);
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
        Assert.False(router.taskPanel!.gameObject.activeSelf);

        f.Open(laptop);
        Assert.True(laptop.notebookPanel.gameObject.activeSelf);
        laptop.notebookPanel.closeButton.onClick.Invoke();
        Assert.False(laptop.notebookPanel.gameObject.activeSelf);
        Assert.True(f.chapter.player.cameraController.enabled);
    }
}
