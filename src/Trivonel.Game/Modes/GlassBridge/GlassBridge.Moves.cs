using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.GlassBridge;

public partial class GlassBridge
{
    /// <summary>Sends a leading bot onto one panel of the current pair, drawn evenly, and restarts the followers; past the last pair everyone heads for the finish.</summary>
    public void StartCharacterMove()
    {
        if (gameEnd || timedOut)
        {
            return;
        }
        if (idPairPanels >= glassPlatforms.Count)
        {
            StopRoutine(nameof(MoveOtherCharacter));
            MoveToTheFinal();
            return;
        }
        idPairList.Clear();
        idPairList.Add(idPairPanels);
        idPairList.Add(idPairPanels + 1);
        var j = Random.Range(0, 2);
        (idPairList[0], idPairList[j]) = (idPairList[j], idPairList[0]);
        if (orderCharacter.Count > 0 && orderCharacter[0] != player && orderCharacter[0].GetEnemyMoveTo() is { } walker)
        {
            walker.MoveToTarget(glassPlatforms[idPairList[0]].transform.position);
            walker.AgentMoveState(true, 0f);
        }
        if (idPairPanels > 0)
        {
            StopRoutine(nameof(MoveOtherCharacter));
            StartRoutine(MoveOtherCharacter);
        }
    }

    /// <summary>The n-th bot behind the leader heads for the n-th known pair behind the current one, one every <see cref="timeMoveNextCharacter"/> seconds.</summary>
    private IEnumerator MoveOtherCharacter()
    {
        var place = 0;
        var i = idPairPanels;
        while (true)
        {
            i -= 2;
            if (i < 0)
            {
                yield break;
            }
            place++;
            yield return new WaitForSeconds(timeMoveNextCharacter);
            if (place >= orderCharacter.Count)
            {
                yield break;
            }
            if (orderCharacter[place] == player)
            {
                place++;
                if (place >= orderCharacter.Count)
                {
                    yield break;
                }
            }
            if (orderCharacter[place].GetEnemyMoveTo() is { } walker && i < glassPlatforms.Count)
            {
                walker.MoveToTarget(glassPlatforms[i].transform.position);
                walker.AgentMoveState(true, 0f);
            }
        }
    }

    public void MoveToTheFinal()
    {
        foreach (var character in orderCharacter)
        {
            if (character != player && character.GetEnemyMoveTo() is { } walker)
            {
                walker.MoveToTarget(finalArea);
                walker.AgentMoveState(true, 0.35f);
            }
        }
    }

    /// <summary>
    /// A landing on <paramref name="glassPlatform"/>: a right one marks the panel, makes both entries of its pair
    /// name it and schedules the next leader move; a wrong one closes the panel and makes both entries name the
    /// other. A landing on a panel not yet counted advances the current pair, whichever pair it was on.
    /// </summary>
    public void PanelPassed(bool value, bool platformUsed, GlassPlatform glassPlatform)
    {
        if (idPairPanels >= glassPlatforms.Count || idPairPanels + 1 >= glassPlatforms.Count)
        {
            return;
        }
        var first = idPairPanels;
        var second = idPairPanels + 1;
        if (value)
        {
            glassPlatform.SetPlatformMarker(true);
            if (glassPlatforms[first] == glassPlatform)
            {
                glassPlatforms[second].DisableWalkArea();
                glassPlatforms[second] = glassPlatform;
            }
            else if (glassPlatforms[second] == glassPlatform)
            {
                glassPlatforms[first].DisableWalkArea();
                glassPlatforms[first] = glassPlatform;
            }
            Invoke(StartCharacterMove, timeMoveNextCharacter);
        }
        else
        {
            glassPlatform.DisableWalkArea();
            var at = glassPlatforms.IndexOf(glassPlatform, first, 2);
            if (at >= 0)
            {
                glassPlatforms.RemoveAt(at);
                glassPlatforms.Insert(first, glassPlatforms[first]);
            }
        }
        if (!platformUsed)
        {
            glassPlatforms[first].SetPlatformUsed(true);
            glassPlatforms[second].SetPlatformUsed(true);
            idPairPanels += 2;
        }
    }

    /// <summary>A bot on the finish platform is out of the crossing.</summary>
    public void UnlistCharacter(Character character) => orderCharacter.Remove(character);
}
