/*
 * Assembles the flapper in code from one loaded tuning record. Build makes the frame, scenery,
 * figure, spawner, sound and interface and links them through the frame's properties; the spawner
 * later calls back into Pair for new obstacles. Columns and floor carry the obstacle tag and the
 * gap's zone the scoring tag, which is how the figure tells a hit from a point.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>The flapper scene: a sky with a skyline and clouds, the ground, the figure, the obstacle spawner, the frame and the continuation offer.</summary>
public static class TarnoBirdScene
{
    private const float MusicPitch = 1.05f;
    private const float BirdX = -2.5f;
    /// <summary>
    /// Both the collider's height and, halved, the column's distance from the gap's edge; the two
    /// uses must agree or the opening is no longer the tuned gap.
    /// </summary>
    private const float ColumnLength = 10f;

    public static void Build(Scene scene)
    {
        var tuning = FlapperTuning.Load();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        RenderSettings.skyTop = Color.Hex("#6FD3FF");
        RenderSettings.skyBottom = Color.Hex("#FFD9F0");

        MiniGameStage.MainCamera(tuning.viewHalfHeight);

        var managerObject = new GameObject("gameManagerTarnoBird");
        // Kept inactive until the end of the method, because the frame's Start uses the offer, the
        // figure and the spawner. Its null checks would skip an unset one silently.
        managerObject.SetActive(false);
        var frame = managerObject.AddComponent<GameManagerTarnoBird>();
        MiniGameStage.Wire(frame, ads);

        Scenery(tuning);
        var bird = Bird(tuning, frame);
        frame.bird = bird;
        frame.player = bird.spriteRenderer;

        var spawner = new GameObject("spawner").AddComponent<SpawnerTarnoBird>();
        spawner.transform.position = new Vector3(tuning.spawnX, 0f, 0f);
        spawner.spawnRate = tuning.spawnRate;
        spawner.minHeight = tuning.minHeight;
        spawner.maxHeight = tuning.maxHeight;
        spawner.prefab = at => Pair(tuning, at);
        // The frame's Play switches it off and on again, and OnEnable then refills the wait, so
        // the first pair comes one full spawnRate after play begins, 1.3 seconds by default.
        spawner.enabled = false;
        frame.spawner = spawner;

        var fx = managerObject.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        frame.myFx = fx;
        bird.myFx = fx;
        frame.audioSources = MiniGameMusic.Create(MusicPitch);
        var canvas = FrameHud.Build(frame, "BirdTitle", "BirdHelp", withCoins: true, out _, "BirdKeys");
        frame.respawnRewardMenu = RespawnOfferBuilder.Build(canvas, frame);
        managerObject.SetActive(true);
    }

    private static PlayerTarnoBird Bird(FlapperTuning tuning, GameManagerTarnoBird frame)
    {
        var go = new GameObject("bird");
        go.transform.position = new Vector3(BirdX, 0f, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        // PlayerTarnoBird applies gravity and moves the transform itself, so the body must not be
        // moved by the physics as well.
        body.bodyType = RigidbodyType2D.Kinematic;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.45f;
        var picture = new GameObject("figure", go.transform).AddComponent<SpriteRenderer>();
        picture.sprite = FrameArt.Figure();
        picture.transform.localScale = new Vector3(0.65f, 0.65f, 1f);
        picture.sortingOrder = 8;
        var bird = go.AddComponent<PlayerTarnoBird>();
        bird.gameManagerTarnoBird = frame;
        bird.spriteRenderer = picture;
        bird.strength = tuning.strength;
        bird.gravity = tuning.gravity;
        bird.tilt = tuning.tilt;
        bird.ceiling = tuning.viewHalfHeight - 0.4f;
        return bird;
    }

    /// <summary>An obstacle pair centred on its gap at <paramref name="at"/>.</summary>
    public static PipesTarnoBird Pair(FlapperTuning tuning, Vector3 at)
    {
        var go = new GameObject("pipes");
        go.transform.position = at;
        var pipes = go.AddComponent<PipesTarnoBird>();
        pipes.speed = tuning.pipeSpeed;
        // Distance from the gap's centre to a column's centre. With a gap of 3.4 it is 1.7 + 5 =
        // 6.7, so the upper column's lower end lies at 6.7 - 5 = 1.7, half the gap.
        var reach = tuning.gap / 2f + ColumnLength / 2f;
        pipes.top = Column(go.transform, "top", reach, flip: true);
        pipes.bottom = Column(go.transform, "bottom", -reach, flip: false);
        var scoring = new GameObject("scoring", go.transform) { tag = PlayerTarnoBird.ScoringTag };
        // The zone spans 0.3 to 0.5 right of the pair's centre, inside the columns' half width of
        // 0.6. The figure's circle, of radius 0.45, reaches it when its centre is still 0.15 short
        // of the middle.
        scoring.transform.localPosition = new Vector3(0.4f, 0f, 0f);
        var zone = scoring.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(0.2f, tuning.gap);
        zone.isTrigger = true;
        return pipes;
    }

    private static GameObject Column(Transform pair, string name, float y, bool flip)
    {
        var go = new GameObject(name, pair) { tag = PlayerTarnoBird.ObstacleTag };
        go.transform.localPosition = new Vector3(0f, y, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = FlapperArt.Column;
        // The picture's cap is at its top: the lower column shows it at the gap, the upper one is turned over.
        sprite.flipY = flip;
        sprite.sortingOrder = 4;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.2f, ColumnLength);
        box.isTrigger = true;
        return go;
    }

    private static void Scenery(FlapperTuning tuning)
    {
        Strip("clouds", FlapperArt.Clouds, 2.2f, tuning.skySpeed, -9);
        // Puts the skyline's lower edge 0.2 below the ground's top, where the ground's higher
        // sorting order covers the seam.
        Strip("skyline", FlapperArt.Skyline, tuning.groundTop + FlapperArt.Skyline.size.Y / 2f - 0.2f, tuning.hillSpeed, -8);
        var groundY = tuning.groundTop - FlapperArt.Ground.size.Y / 2f;
        Strip("ground", FlapperArt.Ground, groundY, tuning.groundSpeed, 6);
        // The collider is kept off the ground strip, which slides and jumps back as it wraps; this
        // one stays still under the figure.
        var floor = new GameObject("floor") { tag = PlayerTarnoBird.ObstacleTag };
        floor.transform.position = new Vector3(0f, groundY, 0f);
        var box = floor.AddComponent<BoxCollider2D>();
        box.size = new Vector2(FlapperArt.StripWidth, FlapperArt.Ground.size.Y);
        box.isTrigger = true;
    }

    private static void Strip(string name, Sprite picture, float y, float speed, int order)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(0f, y, 0f);
        // The root shifts by less than one width, so three copies keep half a width on either side
        // of the centre covered, whichever way the strip moves.
        for (var copy = -1; copy <= 1; copy++)
        {
            var part = new GameObject(name + copy, root.transform).AddComponent<SpriteRenderer>();
            part.sprite = picture;
            part.sortingOrder = order;
            part.transform.localPosition = new Vector3(copy * picture.size.X, 0f, 0f);
        }
        var parallax = root.AddComponent<ParallaxTarnoBird>();
        parallax.animationSpeed = speed;
        // Must equal the spacing of the copies, or the wrap shows as a jump. It also turns strip
        // widths into units: 5/24 a second at a width of 24 is 5 units, the default pipeSpeed.
        parallax.width = picture.size.X;
    }
}
