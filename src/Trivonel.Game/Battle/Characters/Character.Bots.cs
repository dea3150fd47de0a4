/*
 * Gives the base character null or do-nothing versions of the bot features, so code holding a
 * Character can call them without checking its kind; Enemy overrides those it needs.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Characters;

/// <summary>The slots the bots fill: their walker and AI, their bar, their random looks and their fall.</summary>
public partial class Character
{
    /// <summary>
    /// Stays null on an Enemy too until EnemyAssembly.AddAI runs.
    /// </summary>
    public virtual AICharacter? GetAICharacter() => null;

    public virtual EnemyMoveTo? GetEnemyMoveTo() => null;

    public virtual void InitialCharacterBar(Camera? camera, string nickname)
    {
    }

    public virtual void SetOutfit(CharacterMeshSO givenOutfit, CharacterMeshSO characterMeshSO, GradientNPC gradientNPC, int skinTypeId)
    {
    }

    public virtual void SetRandomOutfit(CharacterMeshSO characterMeshSO, GradientNPC gradientNPC)
    {
    }

    public virtual void SetRandomSkin(CharacterMeshSO characterMeshSO, GradientNPC gradientNPC)
    {
    }

    public virtual void SetRandomAnimTime()
    {
    }

    /// <summary>
    /// Enemy's override disables its agent and walker before making the body non-kinematic.
    /// </summary>
    public virtual void StartFalling()
    {
    }
}
