using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Animation events that hide or swap scene objects, and a switch of the animator's transition flag.</summary>
public sealed class AnimObjDisable : Behaviour
{
    public GameObject? obj { get; set; }

    public GameObject? obj_2 { get; set; }

    public Animator? anim { get; set; }

    public string animTransName { get; set; } = "";

    public void ObjDisable() => obj?.SetActive(false);

    public void ObjsDisable()
    {
        obj?.SetActive(false);
        obj_2?.SetActive(true);
    }

    public void Animate(bool value) => anim?.SetBool(animTransName, value);
}
