using DIDUvira;
using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.System;

/// <summary>The graphics preset: stored, and the engine's quality level of the same name.</summary>
public sealed class GraphicSystem : Singleton<GraphicSystem>
{
    /// <summary>The engine's level for a preset; none for a preset the engine has no level of.</summary>
    public static int? QualityLevelOf(GraphicPreset preset)
    {
        string name = preset.ToString();
        IReadOnlyList<QualityLevel> levels = QualitySettings.levels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (string.Equals(levels[i].name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return null;
    }

    public void ChangeGraphicPreset(GraphicPreset preset)
    {
        if (UserDataManager.CurrentGraphicPreset != preset)
        {
            UserDataManager.CurrentGraphicPreset = preset;
        }

        int? level = QualityLevelOf(preset);
        if (level is null)
        {
            Debug.LogWarning($"Graphics preset {preset} has no quality level; the quality stays {QualitySettings.level.name}.");
            return;
        }

        QualitySettings.SetQualityLevel(level.Value, true);
        QFDebug.Log($"<color=yellow>Quality setting now:</color> {preset}, <color=yellow>Target framerate:</color> {Application.targetFrameRate}");
    }

    protected override void OnEnable() => ChangeGraphicPreset(UserDataManager.CurrentGraphicPreset);
}
