/*
 * Feeds two inputs, pointer events and a polled Space key, into the same pair of FingerprintEnemy
 * calls, ScotchRetention on press and RemoveTape on release.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Turns pressing and releasing the tape button (or holding Space on desktop) into pressing and lifting the tape.</summary>
public sealed class TapeRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public FingerprintEnemy? fingerprintEnemy { get; set; }

    /// <summary>
    /// True from a Space press until its release, so Update sends RemoveTape once and not on each
    /// frame with the key up.
    /// </summary>
    private bool byKey;

    public void OnPointerDown(PointerEventData eventData) => fingerprintEnemy?.ScotchRetention();

    public void OnPointerUp(PointerEventData eventData) => fingerprintEnemy?.RemoveTape();

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Space))
        {
            byKey = true;
            fingerprintEnemy?.ScotchRetention();
        }
        else if (byKey && !GameInput.GetKey(Key.Space))
        {
            byKey = false;
            fingerprintEnemy?.RemoveTape();
        }
    }

    protected override void OnDisable() => byKey = false;
}
