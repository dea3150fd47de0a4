using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The damage and hit effects, and the feeds' entry points.</summary>
public sealed partial class ControllerCanvas
{
    public const string DamageScreenTrigger = "damageScreenEffect";
    public const string DamageDirectTrigger = "damageDirect";
    public const string HitTrigger = "hitEffect";

    /// <summary>How far from the screen's centre the direction marker sits, in canvas units.</summary>
    public float damageDirectRadius { get; set; } = 230f;

    public void EnableDamageScreenEffect(bool value) => Effect(damageScreenEffect_Image, value, DamageScreenTrigger);

    /// <summary>
    /// The marker turned <paramref name="damageDirectAngle"/> degrees about the screen's normal, counter-clockwise:
    /// 0 is straight ahead (the top of the ring), −90 a hit from the right, 90 from the left, 180 from behind. The
    /// marker also sits on the ring at that angle, so the side reads even where pictures are not turned.
    /// </summary>
    public void EnableDamageDirect(float damageDirectAngle, bool value)
    {
        if (damageDirect_Image is { } marker && value)
        {
            marker.transform.localEulerAngles = new Vector3(0f, 0f, damageDirectAngle);
            var radians = damageDirectAngle * MathF.PI / 180f;
            marker.rectTransform.anchoredPosition = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * damageDirectRadius;
        }
        Effect(damageDirect_Image, value, DamageDirectTrigger);
    }

    /// <summary>The hit marker, turned by a random angle so repeated hits do not look the same.</summary>
    public void EnableHitEffect(bool value)
    {
        if (hitEffect_Image is { } marker && value)
        {
            marker.transform.localEulerAngles = new Vector3(0f, 0f, Random.Range(-180f, 180f));
        }
        Effect(hitEffect_Image, value, HitTrigger);
    }

    public void SetGameInfo(int id) => gameInfo?.SetGameInfo(id);

    /// <summary>A kill; the side flags are 1 when the named character is on the local player's team.</summary>
    public void SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) =>
        killTab?.SetKillInfo(playerTeam_1 == 1, nickname_1, playerTeam_2 == 1, nickname_2);

    public void SetKillInfo(int playerTeam, string playerName) => killTab?.SetKillInfo(playerTeam == 1, playerName);

    public void PlayerJoinLeftInfo(bool playerTeam, string playerName, bool playerJoin)
    {
        killTab?.PlayerJoinLeftInfo(playerTeam, playerName, playerJoin);
        chat?.PlayerJoinLeftInfo(playerTeam, playerName, playerJoin);
    }

    /// <summary>Another player's chat line, in the chat and in the kill feed.</summary>
    public void GetMessage(string name, bool playerTeam, string msg)
    {
        chat?.GetMessage(name, playerTeam, msg);
        killTab?.GetMessage(name, playerTeam, msg);
    }

    private static void Effect(Image? image, bool value, string trigger)
    {
        if (image is null)
        {
            return;
        }
        image.gameObject.SetActive(value);
        if (value)
        {
            image.gameObject.GetComponent<HudAnimation>()?.SetTrigger(trigger);
        }
    }
}
