using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services;
using Timer = Trivonel.Game.Battle.Frame.Timer;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The obstacle course: checkpoints and a finish, the elapsed time on the HUD, a fall back to the start with
/// the paid teleport to the last checkpoint once one is reached (its price grows by half with every use), and
/// the whole reward at the finish, paid once.
/// </summary>
public class Parkour : GameManager
{
    public const int NoCheckpoint = -1;
    public const float OldGravity = -25f;
    public const float OldJumpHeight = 3f;
    public const float MessageSeconds = 3f;

    public Transform? start_Transform { get; set; }

    /// <summary>The teleport target of each checkpoint, by checkpoint id.</summary>
    public Transform[] checkpoint_Transform { get; set; } = [];

    public FloorTrigger? floorTrigger { get; set; }

    public ParkourTrigger? finalTrigger { get; set; }

    public ParkourTrigger[] checkpointTriggers { get; set; } = [];

    public LocalizedString teleportOffer_Ref { get; set; } = new(ModeTexts.Table, "OfferTeleport");

    /// <summary>The words shown for a moment at the start.</summary>
    public LocalizedString goMessage_Ref { get; set; } = new(ModeTexts.Table, "ParkourGo");

    public GameRewardSO gameRewardSO { get; set; } = new();

    public Timer? timer { get; set; }

    public bool oldJumpSettings { get; set; }

    public int idCheckpoint { get; protected set; } = NoCheckpoint;

    public int teleportPice { get; set; } = 20;

    /// <summary>How much each paid teleport raises the price (1.5: 20, 30, 45, 67, …).</summary>
    public float priceGrowth { get; set; } = 1.5f;

    /// <summary>Seconds from the finish to the result.</summary>
    public float finalDelay { get; set; } = 2f;

    public OfferMessage? offerMessage { get; private set; }

    /// <summary>The finish was crossed; the result follows.</summary>
    public bool finished { get; private set; }

    /// <summary>The total paid at the finish; null until then, and it is paid only once.</summary>
    public int? paidReward { get; protected set; }

    protected ControllerCanvas? hud => controllerCanvas as ControllerCanvas;


    /// <summary>The price after one more paid teleport: the whole part of the price times the growth.</summary>
    public static int NextPrice(int price, float growth) => (int)(price * growth);

    protected override void Start()
    {
        floorTrigger?.InitialTrigger(this);
        finalTrigger?.InitialTrigger(true, this, Final);
        foreach (var trigger in checkpointTriggers)
        {
            trigger.InitialTrigger(true, this, Checkpoint);
        }
        StartClock();
        hud?.BannerAdEnable(false);
        hud?.ControllerPanelEnable(true);
        hud?.ShooterPanelEnable(false);
        ParkourHud.Unarmed(hud);
        hud?.GameMessage(goMessage_Ref);
        Invoke(HideMessage, MessageSeconds);
        PlayerCanvasEnable(true);
        offerMessage = hud?.OfferMessage;
        if (oldJumpSettings && (player as Player)?.GetPlayerController() is { } controller)
        {
            controller.Gravity = OldGravity;
            controller.JumpHeight = OldJumpHeight;
        }
    }

    // Tab opens and closes the sky chooser (the desktop's way to the corner button).
    protected override void Update()
    {
        base.Update();
        if (hud is { sandboxSettings_Panel: { } panel } canvas && !finished && GameInput.GetKeyDown(Key.Tab))
        {
            canvas.SandboxSettings(!panel.activeSelf);
        }
    }

    private void HideMessage() => hud?.GameMessageEnable(false);

    /// <summary>The elapsed-time display, shown on the HUD's game clock.</summary>
    protected virtual void StartClock()
    {
        if (timer is null)
        {
            return;
        }
        if (hud?.timerGame is { } text)
        {
            timer.InitialTimer(text);
        }
        timer.StartTimer();
    }

    public virtual void Checkpoint(int id)
    {
        idCheckpoint = id;
        Log.Info($"Parkour: checkpoint {id} reached.");
        hud?.SetGameInfo(GameInfo.Checkpoint);
    }

    /// <summary>A fall: back to the start, and once a checkpoint is reached the offer to go back to it.</summary>
    public override void FloorTriggerPlayer(Character character)
    {
        // Another player's body is placed by his own game; only the local player's fall counts here.
        if (character != player)
        {
            return;
        }
        Log.Info($"Parkour: {character.name} fell at z {character.transform.position.Z:0.0} and is back at the start.");
        if (start_Transform is not null)
        {
            character.MoveCharacter(start_Transform.position);
            character.transform.rotation = start_Transform.rotation;
        }
        if (idCheckpoint < 0 || finished)
        {
            return;
        }
        ShowOffer();
    }

    /// <summary>The teleport offer; the panel frees the pointer while it is open.</summary>
    protected virtual void ShowOffer()
    {
        if (offerMessage is null)
        {
            return;
        }
        offerMessage.OfferMessagePanel_WithAds(this, Teleport, teleportPice, teleportOffer_Ref);
        (player as Player)?.PlayerRotate(true);
    }

    /// <summary>The offer was paid: the price grows and the player goes to the last checkpoint reached.</summary>
    public void Teleport()
    {
        teleportPice = NextPrice(teleportPice, priceGrowth);
        if (player is not null && idCheckpoint >= 0 && idCheckpoint < checkpoint_Transform.Length)
        {
            var target = checkpoint_Transform[idCheckpoint];
            player.MoveCharacter(target.position);
            player.transform.rotation = target.rotation;
        }
        (player as Player)?.PlayerRotate(false);
    }

    /// <summary>The offer turned down: the run goes on from the start.</summary>
    public void DeclineTeleport()
    {
        offerMessage?.Close();
        (player as Player)?.PlayerRotate(false);
    }

    public virtual void Final(int value)
    {
        finished = true;
        timer?.StopTimer();
        Log.Info($"Parkour: the finish is reached in {timer?.timerGame?.text ?? "?"}.");
        Invoke(FinalDelay, finalDelay);
    }

    public void FinalDelay()
    {
        hud?.ControllerPanelEnable(false);
        hud?.GameResultPanelEnable(true);
        if (player is Player controlled)
        {
            controlled.PlayerEnable(false);
            // The result's buttons need the pointer.
            controlled.PlayerRotate(true);
        }
        player?.StopMove();
        PlayerCanvasEnable(false);
        InitialPlayerGameResult();
    }

    /// <summary>
    /// The win line and the checkpoint line (every checkpoint of the course, reached or not) on the result tab,
    /// and their total into the hub's balance; a second call pays nothing.
    /// </summary>
    public virtual void InitialPlayerGameResult()
    {
        if (paidReward is not null)
        {
            return;
        }
        var rewards = gameRewardSO.parkour_RewardCount;
        var checkpoints = checkpoint_Transform.Length;
        var total = rewards[0] + checkpoints * rewards[1];
        paidReward = total;
        if (hud?.ResultGameTab is ResultGameTab tab)
        {
            tab.InitialResultGameTab(true, true);
            tab.InitialCell((int)GameReward.win, rewards[0]);
            tab.InitialCell((int)GameReward.checkpoint, checkpoints, checkpoints * rewards[1]);
            tab.SetTotalCount = total;
        }
        if (Profile.record is null)
        {
            Log.Info($"Parkour finished: {total} Didazazo earned, but no hub profile is loaded in this run to pay them into.");
            return;
        }
        Profile.Reward(total);
    }

    public override void PlayerCanvasEnable(bool value)
    {
        hud?.SandboxSettingsEnable(value);
        hud?.GameTimerPanelEnable(value);
    }
}
