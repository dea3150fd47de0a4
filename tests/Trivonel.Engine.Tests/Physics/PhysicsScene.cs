using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Physics;

/// <summary>Builders for small physics fixtures; one fixed step of 0.02 s per frame.</summary>
public static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>A host past its first frame (which has no fixed step), so every later frame is one step.</summary>
    public static TestHost Start()
    {
        var host = TestHost.Start(frameSeconds: Step);
        host.Step();
        return host;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A static box as level geometry: a box collider, or a triangle mesh of the same box.</summary>
    public static Collider Solid(string name, Vector3 position, Vector3 size, bool mesh)
    {
        if (!mesh)
        {
            return Box(name, position, size);
        }
        var go = new GameObject(name);
        go.transform.position = position;
        var level = go.AddComponent<MeshCollider>();
        level.sharedMesh = Meshes.Box(size);
        return level;
    }

    public static BoxCollider Ground(float size = 40f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static SphereCollider Ball(string name, Vector3 position, float radius, bool body = true, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        return ball;
    }

    public static BoxCollider Volume(string name, Vector3 position, Vector3 size)
    {
        var box = Box(name, position, size);
        box.isTrigger = true;
        return box;
    }

    /// <summary>A mover 2 tall and 0.5 wide standing with its feet at <paramref name="feet"/>.</summary>
    public static CharacterController Mover(string name, Vector3 feet)
    {
        var go = new GameObject(name);
        go.transform.position = feet + Vector3.UnitY;
        return go.AddComponent<CharacterController>();
    }

    public static float Feet(CharacterController mover) => mover.transform.position.Y - 1f;

    /// <summary>Moves the mover once per frame for <paramref name="frames"/> frames, with gravity pressing it down.</summary>
    public static void Walk(TestHost host, CharacterController mover, Vector3 perSecond, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            mover.Move((perSecond + new Vector3(0f, -2f, 0f)) * Step);
            host.Step();
        }
    }
}
