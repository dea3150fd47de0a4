using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The generator's tank: each canister picked up adds a third, poured at the next visit; a full tank fuels the generator.</summary>
public sealed class RefuelTask : TaskPiece
{
    public const int HintId = 21;
    public const int PourClip = 0;
    public const int CloseClip = 1;
    public const int SuccessClip = 2;
    public const int Full = 3;

    public int fuelLevel { get; private set; }

    public TaskGauge? tankGauge { get; set; }

    /// <summary>The canisters brought so far, lit one by one beside the tank.</summary>
    public TaskGauge? canisterIcons { get; set; }

    public CrankGenerator? crankGenerators { get; set; }

    public OrderedLoot[] orderedLoots { get; set; } = [];

    /// <summary>New fuel since the last visit.</summary>
    public bool fill { get; private set; }

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        fuelLevel = 0;
        foreach (var canister in orderedLoots)
        {
            canister.OwnerIdent(LootReceived);
        }
        taskPanel?.Status("RefuelGoal");
        tankGauge?.Show(0, Full);
        canisterIcons?.Show(0, -1);
    }

    public void LootReceived()
    {
        fuelLevel++;
        fill = true;
    }

    protected override void Opening()
    {
        if (fill)
        {
            fill = false;
            PlayClip(PourClip);
        }
        tankGauge?.Show(fuelLevel, Full);
        canisterIcons?.Show(fuelLevel, -1);
        CheckSuccess();
    }

    public void CheckSuccess()
    {
        if (!success && fuelLevel == Full)
        {
            Succeed();
        }
    }

    protected override void Solved() => crankGenerators?.Fueled();
}
