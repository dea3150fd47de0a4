/*
 * Assembles the run around a figure that keeps its x while ground pieces travel left beneath it.
 * Build hangs frame and scenery on the camera, makes the figure, then gives LandClock a builder
 * and one starting piece. From there the clock moves the pieces, calls the builder for each new
 * one and reports those that left to the frame. A piece carries its barriers and pickups as
 * children, so moving the piece moves them, and their tags tell PlayerPlimsaRun what it touched.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>The runner scene: a sky with three layers of scenery, the ground pieces on their clock, the figure and the frame.</summary>
public static class PlimsaRunScene
{
    private const float MusicPitch = 1.2f;
    private const float SlotWidth = 1.2f;
    /// <summary>
    /// Height of the surface above a piece's centre, and half the ground box's height; figure,
    /// tiles, barriers and pickups are all placed from it.
    /// </summary>
    private const float GroundTop = 1f;
    private const float HighPickup = 1.9f;

    public static void Build(Scene scene)
    {
        var tuning = RunnerTuning.Load();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        RenderSettings.skyTop = Color.Hex("#FF9ED0");
        RenderSettings.skyBottom = Color.Hex("#FFE9B8");

        var cameraObject = MiniGameStage.MainCamera(tuning.viewHalfHeight).gameObject;
        var frame = cameraObject.AddComponent<PlimsaRunCamera>();
        MiniGameStage.Wire(frame, ads);
        Scenery(cameraObject.transform, frame);

        var runner = Figure(tuning, frame);
        frame.runner = runner;
        frame.player = runner.picture;

        var clock = new GameObject("land").AddComponent<LandClock>();
        clock.tuning = tuning;
        clock.frame = frame;
        // Called when a piece crosses the spawn point. The clock itself sets the new piece's speed
        // and adds it to its list, so the builder does neither.
        clock.build = (template, x) => Piece(tuning, tuning.Template(template), template, x);
        frame.land = clock;
        var first = Piece(tuning, tuning.starter, -1, 0f);
        // Negative because Land adds its speed to x each tick; later pieces copy the value from
        // the one before.
        first.speed = -tuning.speed;
        // The chain starts here: with an empty list the clock would have nothing to move and would
        // never ask for a next piece.
        clock.pieces.Add(first);

        var fx = frame.gameObject.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        frame.myFx = fx;
        runner.myFx = fx;
        frame.audioSources = MiniGameMusic.Create(MusicPitch);
        FrameHud.Build(frame, "RunTitle", "RunHelp", withCoins: true, out _, "RunKeys");
    }

    private static PlayerPlimsaRun Figure(RunnerTuning tuning, PlimsaRunCamera frame)
    {
        var go = new GameObject("player");
        // The box is 1.2 high, so a centre 0.7 above the ground leaves a gap of 0.1 and the figure
        // drops onto the surface instead of starting inside it.
        go.transform.position = new Vector3(tuning.playerX, tuning.spawnY + GroundTop + 0.7f, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = tuning.gravityScale;
        // The ground moves, not the figure, so x is held; rotation is held because the picture
        // does its own leaning and turning.
        body.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 1.2f);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0f };
        var picture = new GameObject("figure", go.transform).AddComponent<SpriteRenderer>();
        picture.sprite = FrameArt.Figure();
        picture.sortingOrder = 6;
        picture.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var shadow = new GameObject("shadow", go.transform).AddComponent<SpriteRenderer>();
        shadow.sprite = Sprite.Create(SpritePictures.RoundedBox(64, 16, 8f, Color.black.WithAlpha(0.25f)), 64f);
        shadow.transform.localPosition = new Vector3(0f, -0.62f, 0.05f);
        shadow.sortingOrder = 4;
        var runner = go.AddComponent<PlayerPlimsaRun>();
        runner.playerRigid = body;
        runner.picture = picture;
        runner.shadow = shadow;
        // The same surface height the pieces use, so the shadow lies on the ground.
        runner.groundY = tuning.spawnY + GroundTop;
        runner.frame = frame;
        runner.jumpImpulse = tuning.jumpImpulse;
        return runner;
    }

    /// <summary>A ground piece from its row of slots; <paramref name="template"/> −1 is the empty first piece.</summary>
    public static Land Piece(RunnerTuning tuning, string slots, int template, float x)
    {
        var go = new GameObject(template < 0 ? "land_start" : "land" + template) { tag = Land.Tag };
        go.transform.position = new Vector3(x, tuning.spawnY, 0f);
        var land = go.AddComponent<Land>();
        land.template = template;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(tuning.pieceWidth, 2f * GroundTop);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0f };
        var tileWidth = RunnerArt.Ground.size.X;
        // Rounded up so the ground has no bare end: a piece 10 wide with tiles 3 wide gets 4, the
        // last reaching 2 past the collider.
        var tiles = (int)MathF.Ceiling(tuning.pieceWidth / tileWidth);
        var left = -tuning.pieceWidth / 2f;
        for (var i = 0; i < tiles; i++)
        {
            var tile = new GameObject("tile" + i, go.transform).AddComponent<SpriteRenderer>();
            tile.sprite = RunnerArt.Ground;
            tile.sortingOrder = 3;
            // Hung by its top edge, so the drawn surface meets the collider's top whatever the
            // tile's height.
            tile.transform.localPosition = new Vector3(left + tileWidth * (i + 0.5f), GroundTop - RunnerArt.Ground.size.Y / 2f, 0f);
        }
        for (var i = 0; i < slots.Length; i++)
        {
            // Centre of the slot, counted from the piece's left edge: slot 0 lies 0.6 in, slot 1
            // lies 1.8 in.
            var sx = left + SlotWidth * (i + 0.5f);
            // A capital letter gives the taller barrier or the higher pickup; a character not
            // listed leaves its slot empty.
            switch (slots[i])
            {
                case 'b':
                    Barrier(go.transform, RunnerArt.LowBarrier, sx);
                    break;
                case 'B':
                    Barrier(go.transform, RunnerArt.TallBarrier, sx);
                    break;
                case 'c' or 'C':
                    Pickup(go.transform, PlayerPlimsaRun.CoinTag, IconArt.Coin, sx, slots[i] == 'C', i);
                    break;
                case 'g' or 'G':
                    Pickup(go.transform, PlayerPlimsaRun.GemTag, IconArt.Gem, sx, slots[i] == 'G', i);
                    break;
            }
        }
        return land;
    }

    private static void Barrier(Transform piece, Sprite sprite, float x)
    {
        var go = new GameObject("barrier", piece) { tag = PlayerPlimsaRun.BarrierTag };
        var size = sprite.size;
        // Raised by half its height, so low and tall barriers both stand on the ground.
        go.transform.localPosition = new Vector3(x, GroundTop + size.Y / 2f, 0f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.sortingOrder = 5;
        var box = go.AddComponent<BoxCollider2D>();
        // A little inside the picture, so a brush with a corner is forgiven.
        box.size = new Vector2(size.X - 0.2f, size.Y - 0.15f);
        // A trigger reports the hit by its tag without pushing the figure, whose x is frozen.
        box.isTrigger = true;
    }

    private static void Pickup(Transform piece, string tag, Sprite sprite, float x, bool high, int slot)
    {
        var go = new GameObject(tag.ToLowerInvariant(), piece) { tag = tag };
        // A high pickup's centre is 1.9 above the ground, 0.7 over the top of the standing
        // figure's box, so it takes a jump; a low one at 0.45 is met while running.
        var y = GroundTop + (high ? HighPickup : 0.45f);
        go.transform.localPosition = new Vector3(x, y, 0f);
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.sortingOrder = 5;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.7f;
        circle.isTrigger = true;
        var bob = go.AddComponent<Bobbing>();
        // Must equal the height set above, since Bobbing rewrites the local y from it each frame.
        bob.baseY = y;
        // Each slot starts 0.7 radians after the one before, so a row of pickups moves as a wave.
        bob.phase = slot * 0.7f;
    }

    private static void Scenery(Transform camera, MiniGameFrame frame)
    {
        var sun = new GameObject("sun", camera).AddComponent<SpriteRenderer>();
        sun.sprite = Sprite.Create(SpritePictures.RoundedBox(128, 128, 64f, Color.Hex("#FFF3B0")), 64f);
        sun.transform.localPosition = new Vector3(5.5f, 2.6f, -9f);
        sun.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        sun.sortingOrder = -10;
        (float y, float speed)[] layers = [(-1.2f, 0.9f), (-2.6f, 2.4f), (3f, 0.4f)];
        for (var layer = 0; layer < layers.Length; layer++)
        {
            var picture = RunnerArt.Scenery(layer);
            // Two copies side by side hide the wrap. With a span of 20, a copy reaching −20.1
            // jumps by 40 to 19.9, just where the other, at −0.1, ends.
            for (var copy = 0; copy < 2; copy++)
            {
                var go = new GameObject($"scenery{layer}_{copy}", camera);
                go.transform.localPosition = new Vector3(copy * picture.size.X, layers[layer].y, -9f);
                var sprite = go.AddComponent<SpriteRenderer>();
                sprite.sprite = picture;
                // The third layer, the slowest, goes behind the others at −8, yet in front of the
                // sun at −10; the first two get −7 and −6.
                sprite.sortingOrder = layer == 2 ? -8 : -7 + layer;
                var strip = go.AddComponent<ParallaxStrip>();
                strip.speed = layers[layer].speed;
                // Has to be the picture's width, the distance between the copies, or a gap or
                // overlap would show after a wrap.
                strip.span = picture.size.X;
                strip.frame = frame;
            }
        }
    }
}
