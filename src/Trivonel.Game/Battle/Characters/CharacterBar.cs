using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// The name and health above a character's head. It is drawn on a screen canvas at the head's projected point,
/// so it always faces the camera; its size follows a world-space bar that keeps its own size up to
/// <see cref="minDistance"/> and grows up to <see cref="maxSize"/> times with distance, so far bars stay readable.
/// </summary>
public sealed partial class CharacterBar : Behaviour
{
    public const float BarWidth = 150f;
    public const float BarHeight = 16f;
    private static readonly Vector3 HeadOffset = new(0f, 1.9f, 0f);

    public Text? nameText { get; set; }

    public Image? fillHealthSlider { get; set; }

    public Transform? target { get; set; }

    public Camera? mainCamera { get; set; }

    public float minDistance { get; set; } = 10f;

    public float maxSize { get; set; } = 3f;

    public int healthMax { get; private set; } = 1;

    public int health { get; private set; } = 1;

    public bool shown { get; private set; } = true;

    /// <summary>The scale on screen at the last placement: 1 is the bar's size at <see cref="minDistance"/>.</summary>
    public float screenScale { get; private set; } = 1f;

    public int HealthValue
    {
        set
        {
            health = Math.Clamp(value, 0, healthMax);
            if (fillHealthSlider is not null)
            {
                fillHealthSlider.fillAmount = (float)health / healthMax;
            }
        }
    }

    public bool BarEnable
    {
        set
        {
            shown = value;
            gameObject.SetActive(value);
        }
    }

    /// <summary>A bar on <paramref name="canvas"/> that follows <paramref name="target"/>.</summary>
    public static CharacterBar Create(Canvas canvas, Transform target)
    {
        var root = UIFactory.Rect(target.name + " bar", canvas.transform, new Vector2(BarWidth, 60f));
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.Zero;
        var bar = root.gameObject.AddComponent<CharacterBar>();
        bar.target = target;
        var name = Texts.Label("name", root.transform, "", Theme.CaptionSize, Anchor.Top, new Vector2(0f, -14f), new Vector2(BarWidth * 1.6f, 30f), bold: true);
        name.shadowColor = Theme.barShadow;
        bar.nameText = name;
        var back = Deco.Shape("health", root.transform, new Vector2(BarWidth, BarHeight), Theme.barBack, ImageShape.RoundedRectangle, BarHeight / 2f);
        back.rectTransform.anchoredPosition = new Vector2(0f, -12f);
        var fill = Deco.Fill("fill", back.transform, Theme.barEnemy, ImageShape.RoundedRectangle, BarHeight / 2f - 2f, 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        bar.fillHealthSlider = fill;
        bar.textPool = DamageNumbers(root.transform);
        return bar;
    }

    public void InitialCharacterBar(Camera camera, string nickname)
    {
        mainCamera = camera;
        BarEnable = true;
        if (nameText is not null)
        {
            nameText.gameObject.SetActive(nickname.Length > 0);
            nameText.text = nickname;
        }
    }

    public void InitialCharacterBar(Camera camera, int healthMax, string nickname)
    {
        InitialCharacterBar(camera, nickname);
        InitialHealthBar(healthMax);
    }

    public void InitialHealthBar(int healthMax)
    {
        this.healthMax = Math.Max(1, healthMax);
        HealthValue = healthMax;
        fillHealthSlider?.transform.parent?.gameObject.SetActive(true);
    }

    public void SetBarColor(CharacterBarColor color)
    {
        var value = color switch
        {
            CharacterBarColor.blue => Theme.barTeammate,
            CharacterBarColor.red => Theme.barEnemy,
            CharacterBarColor.transparentBlue => Theme.barTransparentBlue,
            CharacterBarColor.transparentRed => Theme.barTransparentRed,
            _ => Color.white,
        };
        if (fillHealthSlider is not null)
        {
            fillHealthSlider.color = value;
        }
        if (nameText is not null)
        {
            nameText.color = value;
        }
    }

    public void SetTeammateColor() => SetBarColor(CharacterBarColor.blue);

    /// <summary>The world bar's growth with distance: 1 up to <paramref name="minDistance"/>, at most <paramref name="maxSize"/>.</summary>
    public static float ScaleFactor(float distance, float minDistance, float maxSize) =>
        Math.Clamp(distance / Math.Max(minDistance, 1e-3f), 1f, Math.Max(maxSize, 1f));

    // After the scene's movement: placed at the head's point on screen, hidden while behind the camera.
    protected override void LateUpdate()
    {
        var camera = mainCamera ?? Camera.main;
        if (target is null || camera is null || GetComponent<RectTransform>() is not { } rect || rect.canvas is not { } canvas)
        {
            return;
        }
        var head = target.position + HeadOffset * target.localScale.Y;
        var screen = camera.WorldToScreenPoint(head);
        var visible = screen.Z > camera.nearClipPlane;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.gameObject.SetActive(visible && (child != nameText?.transform || nameText.text.Length > 0));
        }
        if (!visible)
        {
            return;
        }
        rect.anchoredPosition = canvas.FromScreen(new Vector2(screen.X, screen.Y));
        if (Time.frameCount % 3 == 0)
        {
            screenScale = ScaleFactor(screen.Z, minDistance, maxSize) * minDistance / screen.Z;
            transform.localScale = Vector3.One * Math.Clamp(screenScale, 0.35f, 1.6f);
        }
    }
}
