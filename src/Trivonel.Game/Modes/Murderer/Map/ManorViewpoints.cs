/*
 * Steps its own object through a fixed list of views and toggles the hunt's light, for looking the
 * manor over. Start shows the first view, and Update then polls the two keys. The hunt state lives
 * in ManorLamps and is read back from there, so a change made elsewhere is respected.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>C moves the camera to the next of the manor's views (the first from above, without fog); H switches the hunt's light.</summary>
public sealed class ManorViewpoints : Behaviour
{
    public const Key NextKey = Key.C;
    public const Key HuntKey = Key.H;

    /// <summary>
    /// The first entry must stay the view from above, because Show turns the fog off for index 0
    /// alone.
    /// </summary>
    private static readonly (Vector3 at, Vector3 look)[] views =
    [
        (new Vector3(0f, 44f, 26f), new Vector3(0f, 0f, 1f)),
        (new Vector3(0f, 1.9f, 16f), new Vector3(0f, 1.2f, -4f)),
        (new Vector3(0f, 1.9f, -3.6f), new Vector3(0f, 1.2f, -15f)),
        (new Vector3(-10.5f, 1.9f, -13.5f), new Vector3(-20f, 1f, -10f)),
        (new Vector3(-10.5f, 1.9f, 16.5f), new Vector3(-20f, 0.8f, 10f)),
        (new Vector3(10.5f, 2.2f, 9.5f), new Vector3(20f, 0.5f, 15f)),
        (new Vector3(-7.5f, 1.8f, 16f), new Vector3(-7.5f, 1.4f, -6f)),
        (new Vector3(10.3f, 2.2f, -7.4f), new Vector3(18f, 0.5f, -14f)),
        (new Vector3(10.5f, 2.2f, -1.5f), new Vector3(20f, 0.5f, 5f)),
        (new Vector3(-10.5f, 2.2f, -1.5f), new Vector3(-20f, 0.5f, 4f)),
    ];

    public ManorLamps? lamps { get; set; }

    public int view { get; private set; }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(NextKey))
        {
            // The remainder wraps the last view, index 9, back to 0.
            Show((view + 1) % views.Length);
        }
        // Without lamps assigned the hunt key does nothing, while the views still work.
        if (GameInput.GetKeyDown(HuntKey) && lamps is not null)
        {
            lamps.SetHunting(!lamps.hunting);
        }
    }

    // The overview looks from beyond the fog, which the rooms' views keep.
    private void Show(int index)
    {
        view = index;
        RenderSettings.fog = index != 0;
        transform.position = views[index].at;
        transform.LookAt(views[index].look);
    }
}
