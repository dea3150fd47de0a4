/*
 * Wraps one PlayerWeaponData under data; missing or null data reads as weaponId 0.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerWeapon : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PlayerWeaponData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
