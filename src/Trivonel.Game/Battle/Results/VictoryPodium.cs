using System.Collections;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Battle.Results;

/// <summary>
/// The stage the winners stand on, with its own camera and fireworks. Showing it starts one firework routine per
/// effect (a wait of 0.5–1 s, a burst and a random clip, a wait of 1.5–2 s, again); hiding it stops them, so
/// they start afresh each time it is shown.
/// </summary>
public sealed class VictoryPodium : Behaviour
{
    public Transform[] podiumPosition { get; set; } = [];

    public Camera? podiumCamera { get; set; }

    public ParticleSystem[] firewowks_ParticleSystem { get; set; } = [];

    public AudioSource[] firewowks_AudioSource { get; set; } = [];

    public AudioClip[] firewowks_AudioClip { get; set; } = [];

    /// <summary>Bursts played since the podium was last shown, for the scene's checks.</summary>
    public int bursts { get; private set; }

    public bool EnablePodium
    {
        set => gameObject.SetActive(value);
    }

    protected override void OnEnable()
    {
        bursts = 0;
        for (var i = 0; i < firewowks_ParticleSystem.Length; i++)
        {
            StartRoutine(Firework(i));
        }
    }

    private IEnumerator Firework(int index)
    {
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(0.5f, 1f));
            firewowks_ParticleSystem[index].Play();
            if (index < firewowks_AudioSource.Length && firewowks_AudioClip.Length > 0)
            {
                firewowks_AudioSource[index].PlayOneShot(firewowks_AudioClip[Random.Range(0, firewowks_AudioClip.Length)]);
            }
            bursts++;
            yield return new WaitForSeconds(Random.Range(1.5f, 2f));
        }
    }
}
