using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course in an online session, the other players running it beside this one: no clock, a reward paid at
/// every checkpoint as it is reached (also when the player never finishes) and another at the finish, the
/// teleport offer paid in Didazazo only, and a result without the repeat button.
/// </summary>
public sealed class Parkour_Online : Parkour
{
    /// <summary>Didazazo paid at checkpoints so far this run.</summary>
    public int checkpointsPaid { get; private set; }

    protected override void StartClock()
    {
    }

    /// <summary>Nobody is hurt on the course: a punch in passing is no match of its own.</summary>
    protected override void Start()
    {
        base.Start();
        if (player is not null)
        {
            player.godMode = true;
        }
    }

    public override void PlayerJoin(Battle.Characters.Character character) => character.godMode = true;

    public override void Checkpoint(int id)
    {
        idCheckpoint = id;
        hud?.Notice?.InitialNotice(0);
        int reward = gameRewardSO.parkourOnline_RewardCount[0];
        checkpointsPaid += reward;
        Pay(reward, "checkpoint " + id);
    }

    protected override void ShowOffer()
    {
        if (offerMessage is null)
        {
            return;
        }
        offerMessage.OfferMessagePanel(this, Teleport, teleportPice, teleportOffer_Ref);
        (player as Battle.Players.Player)?.PlayerRotate(true);
    }

    /// <summary>The win line with the finish reward; paid once.</summary>
    public override void InitialPlayerGameResult()
    {
        if (paidReward is not null)
        {
            return;
        }
        int reward = gameRewardSO.parkourOnline_RewardCount[1];
        paidReward = reward;
        if (hud?.ResultGameTab is ResultGameTab tab)
        {
            tab.InitialResultGameTab(true, false);
            tab.InitialCell((int)GameReward.win, reward);
            tab.SetTotalCount = reward;
        }
        Pay(reward, "the finish");
    }

    public override void PlayerCanvasEnable(bool value) => hud?.SandboxSettingsEnable(value);

    private static void Pay(int reward, string what)
    {
        if (Profile.record is null)
        {
            Log.Info($"Online parkour: {reward} Didazazo earned at {what}, but no hub profile is loaded in this run to pay them into.");
            return;
        }
        Profile.Reward(reward);
    }
}
