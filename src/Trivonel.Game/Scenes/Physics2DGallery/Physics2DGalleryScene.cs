/*
 * Builds the 2D physics scene in code, in steps that Build runs in order. The hero comes first
 * because the camera follows its transform, and the backdrop comes after the camera because it
 * hangs on it. Body makes things that move, with a Rigidbody2D to which the caller adds a
 * collider, while Block makes fixed pieces with a collider alone. The layout is derived from
 * FloorTop, ArenaHalfWidth and PlatformAt, so a change to one of them carries through to the parts
 * that use it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>
/// 2D physics and sprites on one screen: balls and boxes bouncing in a walled arena, a one-way platform the
/// figure jumps up through, trigger zones that light up while something is inside, spinning coins from a sprite
/// sheet, a parallax sky and a camera that follows the figure inside the arena.
/// </summary>
public static class Physics2DGalleryScene
{
    private const float ViewHalfHeight = 6f;
    private const float FloorTop = -4.5f;
    private const float ArenaHalfWidth = 18f;
    private const float Bounciness = 0.7f;
    private const int BallCount = 14;
    private const float HopSeconds = 2.2f;

    private static readonly Vector2 PlatformAt = new(3f, -1f);
    private static readonly Vector2 PlatformSize = new(5f, 0.4f);

    public static void Build(Scene scene)
    {
        var hero = Hero();
        var camera = Camera(hero.transform);
        Backdrop(camera);
        Arena();
        Platform();
        Zones();
        Balls();
        Coins();
    }

    private static GameObject Hero()
    {
        // Starts right under the platform, since its jumps are meant to pass up through it; half a
        // unit above the floor is half the picture's height.
        var hero = Body("hero", new(PlatformAt.X, FloorTop + 0.5f), GalleryPictures.Face(Theme.primary, 1f), sortingOrder: 3);
        hero.AddComponent<BoxCollider2D>().size = new Vector2(0.95f, 0.95f);
        // Without this, knocks from balls and boxes would tip the face over.
        hero.GetComponent<Rigidbody2D>()!.freezeRotation = true;
        hero.AddComponent<PlatformHopper>().interval = HopSeconds;
        return hero;
    }

    private static Transform Camera(Transform hero)
    {
        // The full name is needed because in an expression plain Camera means the method here; as
        // a type argument below, it still finds the class.
        var go = new GameObject("Main Camera") { tag = Engine.Rendering.Camera.MainCameraTag };
        go.transform.position = new Vector3(hero.position.X, 0f, 10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = ViewHalfHeight;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Theme.skyTop;
        var follow = go.AddComponent<FollowCamera2D>();
        follow.target = hero;
        follow.followY = false;
        follow.smoothTime = 0.35f;
        // Spans x -18.5 to 18.5 and y -6 to 14. The lower limit equals the bottom of the view, 6
        // below a camera that stays at height 0.
        follow.bounds = new Rect(-ArenaHalfWidth - 0.5f, FloorTop - 1.5f, 2f * ArenaHalfWidth + 1f, 20f);
        // Comes last, once the target and bounds it depends on are set.
        follow.Snap();
        return go.transform;
    }

    private static void Backdrop(Transform camera)
    {
        var go = new GameObject("backdrop", camera);
        // The camera is at z 10, so this puts the picture at z -10, behind the sprites at 0.
        go.transform.localPosition = new Vector3(0f, 0f, -20f);
        // The width of a 16:9 view plus a margin of 2: 21.33 + 2 = 23.33 units. At 512 pixels that
        // makes the picture about 13.1 units high, more than the 12 in view.
        var width = 2f * ViewHalfHeight * 16f / 9f + 2f;
        var tex = GalleryPictures.Backdrop(512, 288);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(tex, tex.width / width);
        sprite.sortingOrder = -10;
        // The backdrop gets a material of its own because ParallaxBackdrop shifts the texture
        // offset on it every frame.
        sprite.material = new Material(Color.white);
        go.AddComponent<ParallaxBackdrop>().view = camera;
    }

    private static void Arena()
    {
        // The extra 2 units carry the floor out to x -19 and 19, under the full thickness of both
        // walls.
        var floorSize = new Vector2(2f * ArenaHalfWidth + 2f, 1.5f);
        Block("floor", new(0f, FloorTop - floorSize.Y / 2f), floorSize, Theme.success);
        foreach (var side in new[] { -1f, 1f })
        {
            Block(side < 0 ? "leftWall" : "rightWall", new(side * (ArenaHalfWidth + 0.5f), FloorTop + 7f), new(1f, 14f), Theme.success);
        }
    }

    private static void Platform()
    {
        var go = Block("oneWayPlatform", PlatformAt, PlatformSize, Theme.arcadePink);
        // Hands the collider's contacts to the PlatformEffector2D added next; without the flag the
        // platform would be solid from below as well.
        go.GetComponent<Collider2D>()!.usedByEffector = true;
        go.AddComponent<PlatformEffector2D>();
        go.GetComponent<SpriteRenderer>()!.color = Color.white.WithAlpha(0.85f);
    }

    private static void Zones()
    {
        var zones = new (float x, Color color)[] { (-12f, Theme.warning), (-6f, Theme.arcadeCyan), (12f, Theme.info) };
        for (var i = 0; i < zones.Length; i++)
        {
            var (x, color) = zones[i];
            var size = new Vector2(3f, 3f);
            var go = new GameObject("zone" + i);
            go.transform.position = new Vector3(x, FloorTop + size.Y / 2f, 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            // Drawn in white because the zone's colour is given to TriggerLamp rather than painted
            // into the picture.
            sprite.sprite = GalleryPictures.Block(Color.white, size, 0.4f);
            sprite.sortingOrder = -1;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
            go.AddComponent<TriggerLamp>().color = color;
        }
    }

    private static void Balls()
    {
        var colors = new[] { Theme.arcadePink, Theme.arcadeCyan, Theme.accent, Theme.arcadeGem, Theme.error, Theme.rarityEpic, Theme.warning };
        var bouncy = new PhysicsMaterial2D { name = "bouncy", bounciness = Bounciness, friction = 0.2f };
        for (var i = 0; i < BallCount; i++)
        {
            // Even numbers fall on the left, x -15 to -4.2, and odd ones on the right, 8.5 to
            // 14.5, so none starts over the platform, which spans 0.5 to 5.5.
            var x = i % 2 == 0 ? -15f + i * 0.9f : 8f + i * 0.5f;
            var at = new Vector2(x, 0.5f + i % 5 * 1.2f);
            var color = colors[i % colors.Length];
            GameObject go;
            // Picks 3, 7 and 11, so there are three boxes, with sides of 0.8, 1 and 1.2, and
            // eleven balls.
            if (i % 4 == 3)
            {
                var size = 0.8f + i % 3 * 0.2f;
                go = Body("box" + i, at, GalleryPictures.Block(color, new(size, size), 0.15f));
                go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
                go.transform.localEulerAngles = new Vector3(0f, 0f, 20f * i);
            }
            else
            {
                var diameter = 0.7f + i % 3 * 0.25f;
                go = Body("ball" + i, at, GalleryPictures.Ball(color, diameter));
                go.AddComponent<CircleCollider2D>().radius = diameter / 2f;
            }
            // Runs after both branches because each adds its own kind of collider; one material
            // object serves them all.
            go.GetComponent<Collider2D>()!.sharedMaterial = bouncy;
            go.AddComponent<BouncingBall>();
        }
    }

    private static void Coins()
    {
        // The sheet is painted once and its frames are shared by the three coins.
        var frames = GalleryPictures.CoinTurn(0.7f);
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("coin" + i);
            go.transform.position = new Vector3(PlatformAt.X - 1.5f + i * 1.5f, PlatformAt.Y + 3.5f + (i == 1 ? 0.4f : 0f), 0f);
            go.AddComponent<SpriteRenderer>().sortingOrder = 1;
            var book = go.AddComponent<SpriteFlipbook>();
            book.frames = frames;
            // Rates of 10, 11 and 12 frames a second let the coins drift out of step.
            book.framesPerSecond = 10f + i;
        }
    }

    private static GameObject Body(string name, Vector2 at, Sprite picture, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = picture;
        sprite.sortingOrder = sortingOrder;
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    /// <summary>
    /// Has no Rigidbody2D, so the piece stays where it is put, and one size serves both picture and
    /// collider.
    /// </summary>
    private static GameObject Block(string name, Vector2 at, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<SpriteRenderer>().sprite = GalleryPictures.Block(color, size);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }
}
