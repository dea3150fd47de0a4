using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Physics2D;

/// <summary>A headless host and builders for bodies and colliders, every object with a contact log.</summary>
public abstract class Physics2DRig : IDisposable
{
    protected readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>A box object; a body of the given type when <paramref name="type"/> is set, else a static collider.</summary>
    protected static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? type = null, bool trigger = false)
    {
        var go = Make(name, at, type);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    protected static GameObject Circle(string name, Vector2 at, float radius, RigidbodyType2D? type = null, bool trigger = false)
    {
        var go = Make(name, at, type);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return go;
    }

    protected static ContactLog Log(GameObject go) => go.GetComponent<ContactLog>()!;

    protected static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;

    protected static Vector2 At(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    /// <summary>Runs frames until the condition holds or the seconds of game time are spent.</summary>
    protected void StepUntil(Func<bool> condition, float seconds = 3f)
    {
        for (var t = 0f; t < seconds && !condition(); t += host.platform.frameSeconds)
        {
            host.Step();
        }
    }

    private static GameObject Make(string name, Vector2 at, RigidbodyType2D? type)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<ContactLog>();
        if (type is { } t)
        {
            go.AddComponent<Rigidbody2D>().bodyType = t;
        }
        return go;
    }
}
