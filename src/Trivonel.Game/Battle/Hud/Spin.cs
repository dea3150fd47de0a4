using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A waiting mark: a ring whose fill sweeps round and round on real time.</summary>
public sealed class Spin : Behaviour
{
    public const float TurnSeconds = 1.1f;

    private Image? ring;

    protected override void Awake()
    {
        ring = GetComponent<Image>();
        if (ring is not null)
        {
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
        }
    }

    protected override void Update()
    {
        if (ring is not null)
        {
            ring.fillAmount = 0.15f + 0.7f * (Time.unscaledTime / TurnSeconds % 1f);
        }
    }
}
