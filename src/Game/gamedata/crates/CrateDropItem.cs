/*
 * Describes one weighted crate reward as a data asset, with a shared loader for the rows and
 * getters over the public fields.
 */
using DIDUvira.ResourceLoader;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Crate;

/// <summary>One row of the crate's drop table: the reward, its amount and its weight.</summary>
public sealed class CrateDropItem : DataAsset
{
    public static readonly string resourceFolderPath = "Data/CrateDropItem";

    /// <summary>
    /// Must stay below resourceFolderPath: static fields initialise in textual order, so the loader
    /// would otherwise receive null.
    /// </summary>
    public static readonly ResourceLoader<CrateDropItem> resourceLoader = new(resourceFolderPath);

    public CrateReward _crateReward;
    public int value;
    public RobotId robotId;
    public SkinId skinId;
    public float percentage;
    public string sprite = string.Empty;

    public float GetPercentage() => percentage;

    public float GetValue() => value;

    public RobotId GetRobotID() => robotId;

    public CrateReward GetReward() => _crateReward;

    public string GetSprite() => sprite;
}
