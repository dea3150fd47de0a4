using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// The ward's alarm, wired to the drawer that holds the lift's key card: once the card is taken it rings, its
/// lamps turn red and every listed pursuer knows the player is out. It rings once per chapter load.
/// </summary>
public sealed class WardAlarm : Behaviour
{
    public const float NoticeSeconds = 4f;

    private static readonly Color AlarmLight = Color.Hex("#FF6A50");

    private float rungAt;

    public GameManagerWardhelm? gameManager { get; set; }

    public int cardId { get; set; }

    public EnemyController[] enemies { get; set; } = [];

    public AudioSource? siren { get; set; }

    public Light[] lamps { get; set; } = [];

    public GameObject? notice { get; set; }

    public bool rung { get; private set; }

    protected override void Update()
    {
        if (!rung)
        {
            if (gameManager is not null && cardId < gameManager.cards.Length && gameManager.cards[cardId])
            {
                Ring();
            }
            return;
        }
        if (notice is not null && notice.activeSelf && Time.time - rungAt > NoticeSeconds)
        {
            notice.SetActive(false);
        }
    }

    public void Ring()
    {
        rung = true;
        rungAt = Time.time;
        foreach (var enemy in enemies)
        {
            enemy.PlayerEscaped();
        }
        siren?.Play();
        foreach (var lamp in lamps)
        {
            lamp.color = AlarmLight;
        }
        notice?.SetActive(true);
    }
}
