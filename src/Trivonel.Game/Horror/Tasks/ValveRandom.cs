using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A row of valve spots, each with a red (stuck) and a blue (working) wheel: one spot, drawn at start, shows its blue wheel.</summary>
public sealed class ValveRandom : Behaviour
{
    public GameObject[] valvesRed { get; set; } = [];

    public GameObject[] valvesBlue { get; set; } = [];

    public int idValve { get; private set; }

    protected override void Start()
    {
        if (valvesBlue.Length == 0)
        {
            return;
        }
        idValve = Engine.Core.Random.Range(0, valvesBlue.Length);
        foreach (var blue in valvesBlue)
        {
            blue.SetActive(false);
        }
        if (idValve < valvesRed.Length)
        {
            valvesRed[idValve].SetActive(false);
        }
        valvesBlue[idValve].SetActive(true);
    }
}
