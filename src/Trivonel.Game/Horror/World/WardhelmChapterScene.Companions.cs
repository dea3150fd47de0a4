using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Interaction;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class WardhelmChapterScene
{
    public const int SugarWanted = 3;

    /// <summary>
    /// Ilse, the roommate on the second bed, tells the player where he is and how the ward works; Teodor in the
    /// day room's corner trades a bottle of blue tablets for three sugar cubes dropped about the ward.
    /// </summary>
    private void BuildCompanions()
    {
        Bed("roommateBed", new Vector3(2.05f, 0f, 5.1f));
        NarratorPiece("roommate", CompanionLook.Roommate, new Vector3(1.45f, 0f, 5.1f), 90f, "Narrator_1", "SpeakerRoommate");

        Block("traderCrate", new Vector3(-4.75f, 0.25f, -7.6f), new Vector3(0.5f, 0.5f, 0.5f), materials.wood);
        var trader = PeddlerPiece("trader", CompanionLook.Trader, new Vector3(-4.7f, 0f, -8.5f), 90f, "Peddler_1", "SpeakerTrader",
            SugarWanted, Loot.Pills, 1, HorrorArt.Pills(Color.Hex("#3D7FC0")));
        var sugar = CompanionArt.Pictures()[3];
        Vector3[] spots = [new(-2.4f, 0.61f, 7.4f), new(2.0f, 0.93f, 2.55f), new(10.4f, 0.93f, -6.5f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var cube = Item("sugar" + i, Meshes.Box(new Vector3(0.07f, 0.07f, 0.07f)), new Material(Color.Hex("#FFFFFF")) { emissionColor = Color.Hex("#FFFFFF") * 0.15f }, spots[i]);
            cube.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 0.5f, 0.6f);
            PeddlerItem("sugar" + i, cube, trader, sugar, "Loot_sugar");
        }
    }
}
