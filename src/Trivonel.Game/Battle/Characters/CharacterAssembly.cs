using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// Builds a battle character with the hub's appearance code, so an action scene shows the same figures as the
/// menu: the catalogue model (the player in his saved outfit, others in a bundle), the battle controller, the
/// aiming rig, the combat body, a collider, the event relay, its sound sources with synthesised clips, and
/// the character component of the given kind.
/// </summary>
public static class CharacterAssembly
{
    public const string AimTargetName = "aimTarget";
    public const float Radius = 0.35f;
    public const float Height = 1.6f;

    private static readonly Vector3 AimAhead = new(0f, 1.15f, -8f);

    /// <summary>A character of kind <typeparamref name="T"/>; dressed in the saved outfit when <paramref name="bundle"/> is null.</summary>
    public static T Build<T>(string name, CharacterMeshSO catalogue, AnimatorController controller, int? bundle, Transform? parent = null)
        where T : Character, new()
    {
        var model = CharacterModel.Build(name, catalogue, parent, controller);
        CharacterModel.DressDefault(model, catalogue);
        if (bundle is { } id)
        {
            WearBundle(model, catalogue, id);
        }
        else
        {
            var custom = model.gameObject.AddComponent<CharacterCustom>();
            custom.characterMeshSO = catalogue;
            custom.meshController = model;
        }
        var go = model.gameObject;
        var aim = new GameObject(AimTargetName, go.transform).transform;
        aim.localPosition = AimAhead;
        var combat = go.AddComponent<CombatBody>();
        combat.animator = go.GetComponent<Animator>();
        combat.rigBuilder = CombatRig.Build(go.transform, aim);

        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height / 2f, 0f);

        var character = go.AddComponent<T>();
        character.nickname = name;
        character.meshController = model;
        character.combatBody = combat;
        character.characterCollider = capsule;
        go.AddComponent<CharacterAnimation>().character = character;
        Sounds(character);
        return character;
    }

    /// <summary>Wears bundle <paramref name="bundle"/> of the catalogue (any index wraps round the list).</summary>
    public static void WearBundle(CharacterMeshController model, CharacterMeshSO catalogue, int bundle)
    {
        var bundles = catalogue.characterBundleSkinsList.Count > 0 ? catalogue.characterBundleSkinsList[0].meshList : [];
        if (bundles.Count == 0 || bundles[Math.Abs(bundle) % bundles.Count].characterSkinSO is not { } content)
        {
            return;
        }
        for (var list = 0; list < 2 && list < content.meshList.Count; list++)
        {
            var items = content.meshList[list].meshList;
            for (var slot = 0; slot < items.Count; slot++)
            {
                var item = items[slot];
                if (item.mesh is not null)
                {
                    var color = catalogue.color_Gradient.Evaluate(item.sliderValue);
                    model.SetMesh(item.mesh, item.material, item.coloring, item.emission, color, slot, list);
                }
            }
        }
        if (content.skin is { } skin)
        {
            model.SetColorSkin(skin.material);
        }
    }

    private static void Sounds(Character character)
    {
        var holder = new GameObject("sounds", character.transform);
        var sources = new AudioSource?[Character.SourceCount];
        for (var i = 0; i < sources.Length; i++)
        {
            var source = holder.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;
            source.minDistance = 3f;
            sources[i] = source;
        }
        sources[Character.ThrowSource]!.clip = SynthClips.Get("whoosh");
        character.audioSources = sources;
        character.death_SoundsSO = SoundsSO.Synth("lose", "hit");
        character.closeInSwing_SoundsSO = SoundsSO.Synth("whoosh");
        character.closeInPunch_SoundsSO = SoundsSO.Synth("hit");
        character.equip_SoundsSO = SoundsSO.Synth("click", "tick");
        character.characterLand_SoundsSO = SoundsSO.Synth("footstep");
        var audio = character.gameObject.AddComponent<CharacterAudio>();
        audio.step_audioSource = sources[Character.LandSource];
        audio.step_audioClip = SoundsSO.Synth("footstep").audioClips;
        audio.jump_audioSource = sources[Character.ThrowSource];
        audio.jump_audioClip = SoundsSO.Synth("whoosh").audioClips;
        character.characterAudio = audio;
    }
}
