/*
 * Assembles the jumper's world from one tuning record and links its objects to each other. The
 * camera object carries the frame, and the backdrop and death zone are its children, so they rise
 * with it. The figure is built before the platforms because each platform keeps a reference to it
 * and joins its platformArray. In play, platforms bounce the figure, the camera follows it, and
 * the death zone triggers both recycling and the game over.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>The jumper scene: a sky, seven one-way platforms, the figure, the rising camera with the death zone under its view, and the frame.</summary>
public static class JumperScene
{
    private const float MusicPitch = 1.12f;

    public static void Build(Scene scene)
    {
        var tuning = JumperTuning.Load();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        RenderSettings.skyTop = Color.Hex("#5FB8FF");
        RenderSettings.skyBottom = Color.Hex("#FFE3F0");

        var cameraObject = MiniGameStage.MainCamera(tuning.viewHalfHeight).gameObject;
        var frame = cameraObject.AddComponent<CameraFollow>();
        MiniGameStage.Wire(frame, ads);
        Backdrop(cameraObject.transform, tuning);
        DeathZone(cameraObject.transform, tuning);

        var hopper = Figure(tuning, frame, ads);
        frame.hopperPos = hopper.transform;
        frame.player = hopper.spriteRenderer;
        Platforms(tuning, hopper, frame);
        Sounds(frame, hopper);
        FrameHud.Build(frame, "JumpTitle", "JumpHelp", withCoins: true, out _);
    }

    private static Hopper Figure(JumperTuning tuning, CameraFollow frame, InterstitialAdManager ads)
    {
        var go = new GameObject("hopper");
        // Starts 3 units above the first platform, which sits at x = 0, so the figure falls onto
        // it and gets its first bounce.
        go.transform.position = new Vector3(0f, tuning.firstPlatformY + 3f, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = tuning.gravityScale;
        // Keeps collisions from tipping the figure over.
        body.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.1f, 1.5f);
        box.offset = new Vector2(0f, -0.1f);
        var picture = new GameObject("figure", go.transform).AddComponent<SpriteRenderer>();
        picture.sprite = FrameArt.Figure();
        picture.sortingOrder = 5;
        var hopper = go.AddComponent<Hopper>();
        hopper.HopperRigid = body;
        hopper.spriteRenderer = picture;
        hopper.cameraFollow = frame;
        hopper.interstitialAdManager = ads;
        hopper.tuning = tuning;
        hopper.speed = tuning.speed;
        return hopper;
    }

    private static void Platforms(JumperTuning tuning, Hopper hopper, CameraFollow frame)
    {
        // Spacing the platforms over exactly one recycleRise keeps the gaps even after recycling.
        // With the defaults it is 31.5 / 7 = 4.5, so they stand from -7 to 20, and the lowest one
        // moves to 24.5, again 4.5 above the highest.
        var spacing = tuning.recycleRise / tuning.platformCount;
        for (var i = 0; i < tuning.platformCount; i++)
        {
            var go = new GameObject("platform" + i);
            var x = i == 0 ? 0f : Random.Range(-tuning.spawnHalfWidth, tuning.spawnHalfWidth);
            go.transform.position = new Vector3(x, tuning.firstPlatformY + i * spacing, 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = JumperArt.Platform(tuning.platformWidth, i);
            sprite.sortingOrder = 2;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(tuning.platformWidth - 0.1f, 0.36f);
            box.offset = new Vector2(0f, 0.04f);
            // Hands the contacts to the PlatformEffector2D added next, which makes the platform
            // one-way; without it the figure would hit its head on the way up.
            box.usedByEffector = true;
            go.AddComponent<PlatformEffector2D>();
            var platform = go.AddComponent<Platform>();
            // Must equal the object's index in platformArray, since Platform looks up what to move
            // by this id.
            platform.id = i;
            platform.forceJump = tuning.forceJump;
            platform.hopper = hopper;
            platform.cameraFollow = frame;
            hopper.platformArray.Add(go);
        }
    }

    /// <summary>Under the view: the platforms leaving it are recycled, the figure reaching it is lost.</summary>
    private static void DeathZone(Transform camera, JumperTuning tuning)
    {
        var zone = new GameObject(Platform.DeathZone, camera);
        // The z of -10 cancels the camera's 10 and puts the zone on the play plane. With a half
        // height of 9 its centre is at -10.6 and its 2-unit box reaches up to -9.6, so it stays
        // 0.6 below the visible edge.
        zone.transform.localPosition = new Vector3(0f, -(tuning.viewHalfHeight + 1.6f), -10f);
        // The platforms have no body of their own, so the zone needs one for their trigger events;
        // kinematic keeps gravity from pulling it away from the camera.
        zone.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(60f, 2f);
        box.isTrigger = true;
    }

    private static void Backdrop(Transform camera, JumperTuning tuning)
    {
        for (var i = 0; i < 6; i++)
        {
            var cloud = new GameObject("cloud" + i, camera);
            // Even clouds go left and odd ones right, at varying distances: i = 0 gives -4, i = 1
            // gives 6.3, i = 4 gives -4.2.
            var x = (i % 2 == 0 ? -1f : 1f) * (4f + i * 2.3f % 9f);
            cloud.transform.localPosition = new Vector3(x, 0f, -10f - i * 0.1f);
            var s = 0.8f + i % 3 * 0.35f;
            cloud.transform.localScale = new Vector3(s, s, 1f);
            var sprite = cloud.AddComponent<SpriteRenderer>();
            sprite.sprite = JumperArt.Cloud(i);
            sprite.sortingOrder = -5;
            var drift = cloud.AddComponent<CloudDrift>();
            // Only the starting height; CloudDrift overwrites the local y and wraps it within half
            // a span of the camera. With the defaults the span is 24, so the last cloud's base of
            // 13 wraps to -11.
            drift.baseY = -tuning.viewHalfHeight + i * 4.4f;
            // Follows the same i % 3 cycle as the scale, so larger clouds slide faster and seem
            // nearer.
            drift.depth = 0.25f + i % 3 * 0.12f;
            drift.span = 2f * tuning.viewHalfHeight + 6f;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = new GameObject(side < 0 ? "bandLeft" : "bandRight", camera);
            var width = 12f;
            // Half the width is added so that the strip's inner edge, not its centre, lies 1.1
            // units outside the band.
            edge.transform.localPosition = new Vector3(side * (tuning.band + 1.1f + width / 2f), 0f, -9f);
            var sprite = edge.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Create(SpritePictures.RoundedBox(64, 64, 0f, Color.white.WithAlpha(0.16f)), 64f);
            sprite.transform.localScale = new Vector3(width, 2f * tuning.viewHalfHeight + 2f, 1f);
            sprite.sortingOrder = -4;
        }
    }

    private static void Sounds(MiniGameFrame frame, Hopper hopper)
    {
        // One source serves both the frame's sounds and the figure's hops; the music gets a
        // separate one so it can be paused and lowered alone.
        var fx = frame.gameObject.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        frame.myFx = fx;
        hopper.myFx = fx;
        frame.audioSources = MiniGameMusic.Create(MusicPitch);
    }
}
