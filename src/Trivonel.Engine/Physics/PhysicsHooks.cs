/*
 * Finds by reflection which physics callbacks a behaviour type overrides and caches the answer per
 * type as a bit mask, so Listens costs one lookup and one bit test after the first scan.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>Which physics callbacks a behaviour type overrides, so reports skip types that do not listen.</summary>
internal static class PhysicsHooks
{
    private static readonly ConcurrentDictionary<Type, int> cache = new();
    /// <summary>
    /// Scan sets bit i for names[i] and Listens tests bit (int)kind, so this order must match the
    /// enum's values. Overriding only OnCollisionEnter gives 1 &lt;&lt; 3 = 8.
    /// </summary>
    private static readonly string[] names =
    [
        nameof(Behaviour.OnTriggerEnter),
        nameof(Behaviour.OnTriggerStay),
        nameof(Behaviour.OnTriggerExit),
        nameof(Behaviour.OnCollisionEnter),
        nameof(Behaviour.OnCollisionStay),
        nameof(Behaviour.OnCollisionExit),
    ];

    public static bool Listens(Type type, PhysicsEventKind kind) => (cache.GetOrAdd(type, Scan) & (1 << (int)kind)) != 0;

    private static int Scan(Type type)
    {
        var mask = 0;
        for (var i = 0; i < names.Length; i++)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The base definition check leaves out unrelated methods that merely share a name.
                if (m.Name == names[i] && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                {
                    mask |= 1 << i;
                }
            }
        }
        return mask;
    }
}
