using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>Tells a held button's press (true) and release (false), as the attack button needs.</summary>
public sealed class HoldRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action<bool>? held { get; set; }

    public void OnPointerDown(PointerEventData eventData) => held?.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => held?.Invoke(false);
}
