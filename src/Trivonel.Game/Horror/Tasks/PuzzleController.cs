using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The jigsaw: every slot must hold its own piece; the finished picture gives a key card.</summary>
public sealed class PuzzleController : Interactable
{
    public const int CloseClip = 0;
    public const int SuccessClip = 1;
    public const float LootDelay = 1.5f;

    public TaskPanel? puzzlePanel { get; set; }

    /// <summary>The card popup.</summary>
    public LootPopup? cardPanel { get; set; }

    /// <summary>The loose pieces in the world, gone once the picture is whole.</summary>
    public GameObject[] piecesCard { get; set; } = [];

    public Sprite? lootSprite { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public PuzzlePlace[] puzzlePlaces { get; set; } = [];

    public PuzzlePiece[] pieces { get; set; } = [];

    public Collider? trigger { get; set; }

    /// <summary>The key card the picture gives.</summary>
    public int cardId { get; set; }

    public bool success { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (puzzlePanel is not null)
        {
            puzzlePanel.closeButton.onClick.AddListener(ClosePanel);
            puzzlePanel.hintButton.gameObject.SetActive(false);
            puzzlePanel.skipButton.gameObject.SetActive(false);
            puzzlePanel.Status("PuzzleGoal");
        }
        foreach (var place in puzzlePlaces)
        {
            place.controller = this;
        }
    }

    protected override void Clicked()
    {
        if (!success)
        {
            OpenPanel(puzzlePanel?.gameObject);
        }
    }

    /// <summary>Success needs every slot to hold its own piece.</summary>
    public void CheckPuzzle()
    {
        if (!success && puzzlePlaces.Length > 0 && puzzlePlaces.All(p => p.Connected()))
        {
            Success();
        }
    }

    private void Success()
    {
        success = true;
        succeeded = true;
        click = false;
        ShowOutline(false);
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        if (puzzlePanel is not null)
        {
            puzzlePanel.closeButton.gameObject.SetActive(false);
            puzzlePanel.Status("PuzzleDone");
        }
        foreach (var piece in pieces)
        {
            piece.RaycastTarget(true);
            piece.enabled = false;
        }
        foreach (var loose in piecesCard)
        {
            loose.SetActive(false);
        }
        PlayClip(SuccessClip);
        Invoke(LootAndClose, LootDelay);
    }

    /// <summary>Closed first, then the card: the card's one-time hint frees the pointer again, which closing would lock.</summary>
    private void LootAndClose()
    {
        ClosePanel();
        Loot();
    }

    public void Loot()
    {
        cardPanel?.Show(lootSprite, "", Content.HorrorText.Entry("Loot_card").GetLocalizedString());
        gameManager?.ReceiveLoot("card", cardId);
    }

    /// <summary>Not while the player is being caught; quiet once solved.</summary>
    public void ClosePanel()
    {
        if (player is { playerCaught: true })
        {
            return;
        }
        if (!success)
        {
            PlayClip(CloseClip);
        }
        ClosePanel(puzzlePanel?.gameObject);
    }

    protected override void HidePanel() => puzzlePanel?.gameObject.SetActive(false);
}
