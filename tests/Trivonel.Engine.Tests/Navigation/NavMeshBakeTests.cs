/*
 * Checks that loading a scene again reuses the baked mesh while its geometry is unchanged, and
 * bakes a new one once it differs. The scene callback reads `width` at each load, so changing the
 * variable changes the floor.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    [Fact]
    public void A_reloaded_scene_reuses_its_mesh_and_changed_geometry_is_baked_again()
    {
        var width = 10f;
        using var host = TestHost.Start(register: () => SceneManager.Register("Level", _ =>
        {
            NavLevel.Surface();
            NavLevel.Floor("floor", Vector3.Zero, new Vector2(width, 10f));
        }), startScene: "Level");
        var nav = World.Current.navigation;
        nav.EnsureReady();
        var first = nav.graph!.field;

        host.LoadScene("Level");
        nav.EnsureReady();
        Assert.Same(first, nav.graph!.field);

        width = 20f;
        host.LoadScene("Level");
        // x = 9 lies beyond the old floor's edge at 5 but within the new one's at 10.
        Assert.True(NavMesh.SamplePosition(new Vector3(9f, 0f, 0f), out _, 0.1f, NavMesh.AllAreas), "the wider floor is baked");
        Assert.NotSame(first, nav.graph!.field);
    }
}
