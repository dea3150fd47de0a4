using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The floating damage numbers of a character bar. Numbers are recycled first in, first out; a new one is made
/// only when every number is in the air. The bar lives on a screen canvas, so the world offsets of a number
/// from <see cref="spawnParent"/> (its parent, set high enough over the bar that the numbers clear the name) are
/// taken at <see cref="UnitSize"/> canvas units per world unit.
/// </summary>
public sealed class DamageTextPool : Behaviour
{
    /// <summary>Canvas units that stand for one world unit at the bar.</summary>
    public const float UnitSize = 30f;
    public const float LifeSeconds = 1f;
    public const float SpreadX = 1f;
    public const float MinY = -2.5f;
    public const float MaxY = -1.5f;

    private readonly List<(DamageText text, float due)> flying = new();

    public List<DamageText> existingTexts { get; set; } = new();

    /// <summary>Makes a new number under the given parent when the queue is empty.</summary>
    public Func<Transform, DamageText>? damageTextTemplate { get; set; }

    public RectTransform? spawnParent { get; set; }

    public Queue<DamageText> textPool { get; } = new();

    /// <summary>Numbers made since the pool started, beyond the ones made in advance.</summary>
    public int madeCount { get; private set; }

    public int flyingCount => flying.Count;

    protected override void Start()
    {
        foreach (var text in existingTexts)
        {
            text.gameObject.SetActive(false);
            textPool.Enqueue(text);
        }
    }

    public void SpawnDamageText(int damage)
    {
        if (!gameObject.activeInHierarchy || Preferences.GetInt(SettingsCanvas.DamageVisualizationKey) != 0)
        {
            return;
        }
        var text = Take();
        if (text is null)
        {
            return;
        }
        var offset = new Vector2(Random.Range(-SpreadX, SpreadX), Random.Range(MinY, MaxY)) * UnitSize;
        text.gameObject.SetActive(true);
        text.ShowDamage(damage, offset);
        flying.Add((text, Time.time + LifeSeconds));
    }

    protected override void Update()
    {
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            if (flying[i].due <= Time.time)
            {
                Return(i);
            }
        }
    }

    // A disabled pool stops its timers: the numbers still in the air go straight back to the queue.
    protected override void OnDisable()
    {
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            Return(i);
        }
    }

    private void Return(int index)
    {
        var text = flying[index].text;
        flying.RemoveAt(index);
        if (text == null)
        {
            return;
        }
        text.gameObject.SetActive(false);
        textPool.Enqueue(text);
    }

    private DamageText? Take()
    {
        while (textPool.Count > 0)
        {
            var idle = textPool.Dequeue();
            if (idle != null)
            {
                return idle;
            }
        }
        if (damageTextTemplate is null)
        {
            Log.Warning("DamageTextPool: no template to make a damage number from.");
            return null;
        }
        madeCount++;
        return damageTextTemplate(spawnParent != null ? spawnParent.transform : transform);
    }
}
