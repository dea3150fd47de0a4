/*
 * Builds in code the two animator controllers and their clips behind the loot-box panel. Box()
 * gives the tapped box an idle loop and an opening that the Open trigger starts; Reveal() gives
 * the drop view an empty idle and a pop-in that the panel plays by state name. The clips also
 * drive the panel's logic: their events lock the button, swap the box's look, start the flash and
 * unlock the button again, so moving a key or an event time shifts the game flow as well as the
 * picture.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>
/// The box's idle bob and its opening (shake, squash, the lid pops, the glow bursts), and the reveal's pop-in.
/// The opening sends, in order: the rattle sound, the button lock, the pop sound, the open look, the flash;
/// the reveal sends the rarity background, then unlocks the button.
/// </summary>
public static class BoxAnimations
{
    public const string ClosedState = "Closed";
    public const string OpenState = "Open";
    /// <summary>
    /// Same text as OpenState, but this names the trigger parameter that OpenBox sets, not a state.
    /// </summary>
    public const string OpenTrigger = "Open";
    public const string IdleState = "Idle";
    public const string RevealState = "Reveal";
    public const string BodyPart = "boxBody";
    public const string LidPart = "boxLid";
    public const string GlowPart = "boxGlow";
    public const string RaysPart = "boxRays";
    public const string CardPart = "drop_Card";
    public const string ShinePart = "dropShine";

    public const float OpenSeconds = 1.7f;
    /// <summary>
    /// RevealDrop runs RevealDelay after this, at about 1.4 seconds, and hides the box while the
    /// clip still has 0.3 seconds left.
    /// </summary>
    public const float FlashAt = 1.3f;
    public const float RevealSeconds = 0.9f;
    /// <summary>
    /// Falls after the card comes to rest at 0.55 seconds; from then on a tap closes the view.
    /// </summary>
    public const float UnlockAt = 0.6f;

    private static readonly PartPose Hidden = new(Quaternion.Identity, Vector3.Zero, new Vector3(0.001f, 0.001f, 0.001f));

    public static AnimatorController Box()
    {
        var controller = new AnimatorController("box").AddTrigger(OpenTrigger);
        var layer = controller.layers[0];
        var closed = layer.AddState(ClosedState, Idle());
        var open = layer.AddState(OpenState, Opening());
        layer.defaultState = closed;
        // Nothing leads back from the open state; BuyBox returns to the closed one by playing it
        // by name.
        layer.AddAnyStateTransition(open, 0.05f).When(OpenTrigger, AnimatorConditionMode.If);
        return controller;
    }

    public static AnimatorController Reveal()
    {
        var controller = new AnimatorController("boxDrop");
        var layer = controller.layers[0];
        // A clip without keys or events, so the view waits until RevealDrop plays the reveal
        // state.
        layer.defaultState = layer.AddState(IdleState, new AnimationClip("dropIdle", 1f, loop: true));
        layer.AddState(RevealState, Revealing());
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("boxIdle", 2.4f, loop: true);
        // The body starts and ends in the same pose, so the loop has no jump. The single keys for
        // lid, glow and rays put back what an earlier opening moved.
        clip.AddKey(0f, BodyPart, PartPose.Rest, PoseEase.Smooth)
            .AddKey(1.2f, BodyPart, PartPose.Euler(0f, 8f, 0f) with { offset = new Vector3(0f, 0.14f, 0f) }, PoseEase.Smooth)
            .AddKey(2.4f, BodyPart, PartPose.Rest, PoseEase.Smooth)
            .AddKey(0f, LidPart, PartPose.Rest)
            .AddKey(0f, GlowPart, Hidden)
            .AddKey(0f, RaysPart, PartPose.Rest);
        return clip;
    }

    private static AnimationClip Opening()
    {
        var clip = new AnimationClip("boxOpen", OpenSeconds);
        clip.AddKey(0f, BodyPart, PartPose.Rest, PoseEase.InOutSine);
        // A rattle that grows until the box squashes and jumps.
        var roll = 5f;
        // Gives eight keys, from 0.12 to 0.75 seconds, with the roll going 5, -6.6, 8.2 and so on
        // to -16.2 degrees. The loop must stop before the squash key at 0.86.
        var time = 0.12f;
        var side = 1f;
        while (time < 0.8f)
        {
            clip.AddKey(time, BodyPart, PartPose.Euler(0f, 0f, roll * side), PoseEase.InOutSine);
            roll += 1.6f;
            side = -side;
            time += 0.09f;
        }
        // The lid, glow and rays all hold until 0.98 seconds, the moment of the pop sound, and
        // then move together while the body is still jumping.
        clip.AddKey(0.86f, BodyPart, new PartPose(Quaternion.Identity, new Vector3(0f, -0.12f, 0f), new Vector3(1.14f, 0.8f, 1.14f)), PoseEase.OutQuad)
            .AddKey(1.02f, BodyPart, new PartPose(Quaternion.Identity, new Vector3(0f, 0.28f, 0f), new Vector3(0.9f, 1.16f, 0.9f)), PoseEase.OutBack)
            .AddKey(1.3f, BodyPart, PartPose.Rest, PoseEase.InOutSine)
            .AddKey(0f, LidPart, PartPose.Rest, PoseEase.Step)
            .AddKey(0.98f, LidPart, PartPose.Rest, PoseEase.OutBack)
            .AddKey(1.22f, LidPart, PartPose.Euler(-38f, 0f, 12f) with { offset = new Vector3(0.35f, 1.5f, -0.5f) }, PoseEase.InOutSine)
            .AddKey(OpenSeconds, LidPart, PartPose.Euler(-46f, 0f, 16f) with { offset = new Vector3(0.45f, 1.7f, -0.6f) })
            .AddKey(0f, GlowPart, Hidden, PoseEase.Step)
            .AddKey(0.98f, GlowPart, Hidden, PoseEase.OutBack)
            .AddKey(1.28f, GlowPart, new PartPose(Quaternion.Identity, Vector3.Zero, new Vector3(1.15f, 1.15f, 1.15f)), PoseEase.InOutSine)
            .AddKey(OpenSeconds, GlowPart, PartPose.Rest)
            .AddKey(0f, RaysPart, PartPose.Rest, PoseEase.Step)
            .AddKey(0.98f, RaysPart, PartPose.Rest, PoseEase.Linear)
            .AddKey(OpenSeconds, RaysPart, PartPose.Euler(0f, 0f, 50f));
        // The lock at time 0 matters because OpenBox has already switched to its closing status: a
        // second tap would close the view before the drop is shown. The names are written as
        // Boxes.Box because the method Box in this class hides the type.
        clip.AddEvent(0f, nameof(Boxes.Box.SoundEffect), (int)BoxSound.Tick)
            .AddEvent(0f, nameof(Boxes.Box.BoxButton), 0)
            .AddEvent(0.45f, nameof(Boxes.Box.SoundEffect), (int)BoxSound.Tick)
            .AddEvent(0.98f, nameof(Boxes.Box.SoundEffect), (int)BoxSound.Pop)
            .AddEvent(1f, nameof(Boxes.Box.BoxOpenSprite))
            .AddEvent(FlashAt, nameof(Boxes.Box.Flash));
        return clip;
    }

    private static AnimationClip Revealing()
    {
        var clip = new AnimationClip("dropReveal", RevealSeconds);
        // The card grows from 0.3 to slightly over full size, 1.06, and settles at 1, while the
        // shine keeps growing until the clip ends.
        clip.AddKey(0f, CardPart, new PartPose(Quaternion.Identity, Vector3.Zero, new Vector3(0.3f, 0.3f, 1f)), PoseEase.OutBack)
            .AddKey(0.35f, CardPart, new PartPose(Quaternion.Identity, Vector3.Zero, new Vector3(1.06f, 1.06f, 1f)), PoseEase.InOutSine)
            .AddKey(0.55f, CardPart, PartPose.Rest)
            .AddKey(0f, ShinePart, new PartPose(Quaternion.Identity, Vector3.Zero, new Vector3(0.2f, 0.2f, 1f)), PoseEase.OutCubic)
            .AddKey(RevealSeconds, ShinePart, PartPose.Rest);
        clip.AddEvent(0f, nameof(Boxes.Box.DropBG))
            .AddEvent(UnlockAt, nameof(Boxes.Box.BoxButton), 1);
        return clip;
    }
}
