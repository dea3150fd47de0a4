/*
 * Walks the live object trees depth first, parents before children, and answers searches by name,
 * path, tag or component type from that one walk. AllObjects is lazy, so the searches that want a
 * single match stop walking at the first hit, while the list-returning ones run to the end. Caller
 * code may run between two steps of the walk, which is why it goes over copies of the root and
 * child lists.
 */
namespace Trivonel.Engine.Core;

/// <summary>Finding objects in the loaded scenes, in scene order (active scene first, then kept objects).</summary>
internal sealed partial class World
{
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var root in activeScene.roots.ToArray())
        {
            foreach (var go in Walk(root, includeInactive))
            {
                yield return go;
            }
        }
        foreach (var root in keptScene.roots.ToArray())
        {
            foreach (var go in Walk(root, includeInactive))
            {
                yield return go;
            }
        }
    }

    /// <summary>An active object by unique name, or by a path "a/b/c" whose first part is any object's name.</summary>
    public GameObject? Find(string nameOrPath) => Find(nameOrPath, false);

    public GameObject? Find(string nameOrPath, bool includeInactive)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            return AllObjects(includeInactive).FirstOrDefault(g => g.name == nameOrPath);
        }
        // For "a/b/c" the head is "a" and the rest "b/c", resolved below each object named "a" in
        // turn, so a first "a" without that path doesn't end the search.
        var head = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        foreach (var go in AllObjects(includeInactive))
        {
            if (go.name != head)
            {
                continue;
            }
            var found = go.transform.Find(rest);
            if (found is not null && (includeInactive || found.gameObject.activeInHierarchy))
            {
                return found.gameObject;
            }
        }
        return null;
    }

    public GameObject[] FindWithTag(string tag) => AllObjects(false).Where(g => g.tag == tag).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        foreach (var go in AllObjects(includeInactive))
        {
            found.AddRange(go.GetComponents<T>());
        }
        return found;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // An inactive or destroyed object ends its whole branch; that loses nothing, as Propagate
        // never leaves a child active in the hierarchy under an inactive parent.
        if (go.isDestroyed || (!includeInactive && !go.activeInHierarchy))
        {
            yield break;
        }
        yield return go;
        foreach (var child in go.transform.children.ToArray())
        {
            foreach (var g in Walk(child.gameObject, includeInactive))
            {
                yield return g;
            }
        }
    }
}
