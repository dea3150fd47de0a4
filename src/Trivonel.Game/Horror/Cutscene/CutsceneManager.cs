/*
 * Carries out the closing sequence as separate public steps that a timeline calls in order, acting
 * on the motions, door, lamp, panel and audio source assigned to it. A step skips a reference that
 * is null and goes on with the rest. OpenElevator and FinalPanel each schedule a follow-up with
 * Invoke, the second leading to the hub scene.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Cutscene;

/// <summary>The closing sequence: the lift opens, the light comes on, the player steps out and looks round, then the final panel and the hub.</summary>
public sealed class CutsceneManager : Behaviour
{
    public const string HubScene = "MainMenu";
    public const float HubDelay = 2f;

    public CutsceneMotion? player_animator { get; set; }

    public CutsceneMotion? light_animator { get; set; }

    public CutsceneMotion? handAnim { get; set; }

    public Door? elevatorDoor { get; set; }

    public GameObject? lightObject { get; set; }

    public AudioSource? audioSource { get; set; }

    public GameObject? finalPanel { get; set; }

    public bool deviceType { get; set; } = true;

    protected override void Start()
    {
        PointerLock.Lock(deviceType);
        audioSource?.Play();
    }

    public void OpenElevator()
    {
        audioSource?.PlayOneShot(0);
        // Clip 1 follows clip 0 by one second; both numbers are positions in the audio source's
        // clips, so that list's order matters.
        Invoke(FlashSound, 1f);
        lightObject?.SetActive(true);
        elevatorDoor?.OpenDoor(0f);
    }

    public void FlashSound() => audioSource?.PlayOneShot(1);

    public void StartPlayerMove()
    {
        Enable(player_animator);
        Enable(light_animator);
    }

    public void StartHandAnim() => Enable(handAnim);

    /// <summary>
    /// The turning happens in the motion's Update, so it shows only once StartPlayerMove has
    /// enabled it.
    /// </summary>
    public void StartLookAround() => player_animator?.SetBool(CutsceneMotion.LookAround, true);

    public void FinalPanel()
    {
        finalPanel?.SetActive(true);
        Invoke(MainMenu, HubDelay);
    }

    public void MainMenu()
    {
        PointerLock.Confine(deviceType);
        // Stored before the load, so the hub scene can already read it.
        Preferences.SetInt(WardhelmKeys.FinalNote, 1);
        SceneManager.LoadScene(HubScene);
    }

    private static void Enable(CutsceneMotion? motion)
    {
        if (motion is not null)
        {
            motion.enabled = true;
        }
    }
}
