/*
 * Carries the references of one built chapter interface from ChapterHudBuilder.Build to the code
 * that points the world at them. It has no behaviour of its own: the properties are required and
 * init-only, so leaving one out of the initializer is a compile error and none can be reassigned
 * later. The widgets behind them stay mutable, and several are handed over inactive.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>What the chapter's interface builder hands to the scene: every panel and widget the world pieces point at.</summary>
public sealed class ChapterHud
{
    public required GameObject controllerPanel { get; init; }

    public required GameObject crosshair { get; init; }

    public required FloatingJoystick joystick { get; init; }

    public required GameObject pausePanel { get; init; }

    public required Button resumeButton { get; init; }

    public required Button menuButton { get; init; }

    public required Button pauseButton { get; init; }

    public required GameObject hintPanel { get; init; }

    public required LocalizedText hintText { get; init; }

    public required Button hintClose { get; init; }

    public required GameObject notePanel { get; init; }

    public required Text noteText { get; init; }

    public required LocalizedText noteLocalized { get; init; }

    public required LockerPanel lockerPanel { get; init; }

    public required LootPopup lootPopup { get; init; }

    public required GameObject liftTimer { get; init; }

    public required LocalizedText liftText { get; init; }

    /// <summary>
    /// Shares its index, the pill kind, with pillWidgets: entry i is the count inside widget i.
    /// </summary>
    public required Text[] pillTexts { get; init; }

    public required GameObject[] pillWidgets { get; init; }

    public required GameObject cardChip { get; init; }

    public required ChapterFlowHud flow { get; init; }
}
