using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Online;
using Trivonel.Protocol;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>
/// The murderer round on the battle frame, driven by the server's phase messages: the lobby countdown, the
/// roles and the barriers of the hiding time, the hunt, the per-event rewards and the result, shown once. The
/// server starts the next round for those who stay; its countdown clears every role state first.
/// </summary>
public sealed partial class Murderer : GameManager
{
    public const int CivilianHealth = 250;
    public const int MurdererTeam = 1;
    public const int CivilianTeam = 0;
    public const int MurdererWeapon = 2;
    public const float BannerDelay = 0.2f;

    /// <summary>How far apart the players who start together stand, in a row across the start.</summary>
    public const float StartSpacing = 1.1f;

    /// <summary>Indices of <see cref="gameMessage_Ref"/>.</summary>
    public const int MessageCancelled = 0, MessageCountdown = 1, MessageCivilian = 2, MessageMurderer = 3;

    public Transform? startPosition_Transform { get; set; }

    public Transform? murdererPosition_Transform { get; set; }

    public FloorTrigger? floorTrigger { get; set; }

    public List<Character> characters { get; set; } = [];

    /// <summary>0: countdown cancelled, 1: countdown running, 2: you are a civilian, 3: you are the murderer.</summary>
    public LocalizedString[] gameMessage_Ref { get; set; } = [];

    public GameObject[] murdererBorders { get; set; } = [];

    /// <summary>Shown until the server's first message, so the message panel is never empty.</summary>
    public LocalizedString? lobbyMessage_Ref { get; set; }

    public IMurdererHud? hud { get; set; }

    /// <summary>Who is in the session: the local id and the remote bodies.</summary>
    public OnlineManager? onlineManager { get; set; }

    public int timerValue { get; private set; }

    public int rewardPerTimeOrKill { get; private set; }

    public int rewardCount { get; private set; }

    public int allCountPeacefulPlayers { get; private set; }

    public bool isMurderer { get; private set; }

    public bool gameEnd { get; private set; }

    public string murdererID { get; private set; } = "";

    public List<string> livePeacefulPlayers { get; } = [];

    public RoundPhase phase { get; private set; } = RoundPhase.Lobby;

    /// <summary>Rounds whose roles were dealt in this scene.</summary>
    public int round { get; private set; }

    /// <summary>What the last result paid for the win (0 for a loss), for the scene's checks.</summary>
    public int paidWinReward { get; private set; }

    public event Action<RoundPhase>? phaseChanged;

    /// <summary>Set once the player stood on his lobby place, which needs the session's ids.</summary>
    private bool placedInLobby;

    /// <summary>Whether the clock is counting.</summary>
    public bool TimerRunning { get; private set; }

    private string LocalId => onlineManager?.localPlayerId ?? "";

    protected override void Awake()
    {
        isOnline = true;
        base.Awake();
    }

    /// <summary>
    /// Only the murderer attacks, and only while he hunts: the local player's hits carry his id (which makes remote
    /// bodies take and report them) then and never otherwise, so nobody is hurt in the lobby or by a civilian.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (player is null)
        {
            return;
        }
        if (!placedInLobby && LocalId.Length > 0)
        {
            placedInLobby = true;
            ToLobbyPlace(player);
        }
        bool armed = isMurderer && phase == RoundPhase.Hunting;
        player.onlineId = armed ? LocalId : "";
        // Civilians have nothing to attack with: a press of the fire key or button is let go at once.
        if (!armed && player.isAttack)
        {
            player.SetAttack(false);
        }
    }

    protected override void Start()
    {
        PlayerCanvasEnable(true);
        // The advertising manager makes its banner when it starts, which may be after this.
        Invoke(HideBanner, BannerDelay);
        hud?.WeaponControlsEnable(false);
        hud?.EnableKillsImage(false);
        hud?.EnableAssistImage(false);
        if (lobbyMessage_Ref is { } waiting)
        {
            hud?.GameMessage(waiting);
        }
        floorTrigger?.InitialTrigger(this);
        foreach (var character in characters)
        {
            character.InitialCharacter(this);
        }
        ShowBorders(false);
    }

    public override void OnlineGameAction(GameMode gameMode)
    {
        if (MurdererMessage.Read(gameMode, out string? problem) is not { } message)
        {
            if (problem is not null)
            {
                Log.Warning($"The murderer round ignored \"{gameMode.gameAction}\": {problem}.");
            }
            return;
        }
        switch (message.action)
        {
            case MurdererAction.StartTimer:
                StartGameTimer(true, message.number);
                break;
            case MurdererAction.CancelStartTimer:
                StartGameTimer(false, message.number);
                break;
            case MurdererAction.MurdererIdent:
                MurdererIdent(message.text, message.number);
                break;
            case MurdererAction.MurdererUnlocked:
                HuntingTime(message.number);
                break;
            case MurdererAction.RewardMurderer:
                RewardMurderer(message.number);
                break;
            case MurdererAction.RewardCivilian:
                RewardCivilian(message.number);
                break;
            case MurdererAction.GameEnd:
                GameEnd(message.text, message.number);
                break;
        }
    }

    /// <summary>The lobby's countdown on or off. A countdown after a round starts the next one from a clean slate.</summary>
    public void StartGameTimer(bool timerEnable, int timerValue)
    {
        hud?.GameTimerPanelEnable(timerEnable);
        if (!timerEnable)
        {
            Log.Info("cancelStartTimer");
            Message(MessageCancelled);
            StopTimer();
            SetPhase(RoundPhase.Lobby);
            return;
        }
        if (RoundStateLeft)
        {
            NewRound();
        }
        this.timerValue = timerValue / 1000;
        RestartTimer();
        Message(MessageCountdown);
        SetPhase(RoundPhase.Countdown);
    }

    /// <summary>The HUD's clock: shows the value, then once a second one less, until it shows 0. It only displays.</summary>
    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            UpdateTimerText();
            if (timerValue <= 0)
            {
                TimerRunning = false;
                yield break;
            }
            yield return new WaitForSeconds(1f);
            timerValue--;
        }
    }

    public void UpdateTimerText() => hud?.SetTimerGame(Clock(timerValue));

    /// <summary>"{0:00}:{1:00}" of minutes and seconds; a value below 0 shows as 00:00.</summary>
    public static string Clock(int seconds)
    {
        int shown = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", shown / 60, shown % 60);
    }

    public override void FloorTriggerPlayer(Character character)
    {
        if (startPosition_Transform is { } start)
        {
            character.MoveCharacter(start.position);
        }
    }

    private void HideBanner() => hud?.BannerAdEnable(false);

    /// <summary>
    /// Place <paramref name="index"/> of <paramref name="count"/> in a row across the start (along X), so the players
    /// who start together neither stand inside each other nor behind each other's camera; every game orders the ids
    /// the same way.
    /// </summary>
    public static Vector3 StartSpot(Vector3 start, int index, int count)
    {
        if (count <= 1 || index < 0)
        {
            return start;
        }
        return start + new Vector3((index - (count - 1) / 2f) * StartSpacing, 0f, 0f);
    }

    private void RestartTimer()
    {
        StopTimer();
        TimerRunning = true;
        StartRoutine(UpdateTimer);
    }

    private void StopTimer()
    {
        StopRoutine(nameof(UpdateTimer));
        TimerRunning = false;
    }

    private void Message(int index)
    {
        if (index >= 0 && index < gameMessage_Ref.Length)
        {
            hud?.GameMessage(gameMessage_Ref[index]);
        }
    }

    private void ShowBorders(bool value)
    {
        foreach (var border in murdererBorders)
        {
            border.SetActive(value);
        }
    }

    private void SetPhase(RoundPhase value)
    {
        if (phase == value)
        {
            return;
        }
        phase = value;
        phaseChanged?.Invoke(value);
    }
}
