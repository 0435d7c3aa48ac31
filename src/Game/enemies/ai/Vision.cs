using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>What an agent looks for, where its eye is and how far it sees in each state.</summary>
[Serializable]
public sealed class Vision
{
    public LayerMask layersToDetect = LayerMask.Everything;
    public LayerMask hostileAndAlertLayers = LayerMask.Nothing;

    // One empty slot: callers read and write the first tag, and an empty tag never matches.
    public string[] hostileTags = { string.Empty };
    public AlertTag[] alertTags = Array.Empty<AlertTag>();
    public Vector3 visionPosition = new(0f, 1f, 0f);
    public float maxSightLevel;
    public bool checkMaxSightOnTargetLock;
    public float minSightLevel = -1f;
    public bool useMinLevel = true;
    public VisionCone visionDuringNormalState = new(90f, 10f);
    public VisionCone visionDuringAlertState = new(100f, 15f);
    public VisionCone visionDuringAttackState = new(360f, 20f, alwaysApply: true);
    public Transform? head;
    public int pulseRate = 10;
    public bool multiRayVision = true;
    public bool showNormalVision = true;
    public bool showAlertVision = true;
    public bool showAttackVision = true;
    public bool showMaxSightLevel = true;
    public bool showMinSightLevel = true;

    /// <summary>True for a non-empty tag listed among the hostile tags.</summary>
    public bool IsHostileTag(string tag)
    {
        if (string.IsNullOrEmpty(tag) || hostileTags is null)
        {
            return false;
        }

        for (int i = 0; i < hostileTags.Length; i++)
        {
            if (!string.IsNullOrEmpty(hostileTags[i]) && string.Equals(hostileTags[i], tag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public int GetAlertTagIndex(string tag)
    {
        if (string.IsNullOrEmpty(tag) || alertTags is null)
        {
            return -1;
        }

        for (int i = 0; i < alertTags.Length; i++)
        {
            AlertTag? entry = alertTags[i];
            if (entry != null && !string.IsNullOrEmpty(entry.alertTag) && string.Equals(entry.alertTag, tag, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public void DisableAllAlertBehaviours()
    {
        if (alertTags is null)
        {
            return;
        }

        for (int i = 0; i < alertTags.Length; i++)
        {
            Behaviour? script = alertTags[i]?.behaviourScript;
            if (script != null)
            {
                script.enabled = false;
            }
        }
    }

    /// <summary>A tag cannot be both a target and a curiosity: the alert entry is emptied.</summary>
    public void CheckHostileAndAlertItemEqual()
    {
        if (alertTags is null)
        {
            return;
        }

        for (int i = 0; i < alertTags.Length; i++)
        {
            AlertTag? entry = alertTags[i];
            if (entry != null && IsHostileTag(entry.alertTag))
            {
                entry.alertTag = string.Empty;
            }
        }
    }

    /// <summary>
    /// Keeps the height limits around the eye, so a target on the agent's own level is seen, and
    /// keeps one hostile slot for the code that writes the first tag.
    /// </summary>
    public void Validate()
    {
        float eye = visionPosition.Y;
        if (minSightLevel > eye)
        {
            minSightLevel = eye - 1f;
        }

        if (maxSightLevel < eye)
        {
            maxSightLevel = eye;
        }

        if (hostileTags is null || hostileTags.Length == 0)
        {
            hostileTags = new[] { string.Empty };
        }

        alertTags ??= Array.Empty<AlertTag>();
        visionDuringNormalState ??= new VisionCone(90f, 10f);
        visionDuringAlertState ??= new VisionCone(100f, 15f);
        visionDuringAttackState ??= new VisionCone(360f, 20f, alwaysApply: true);
        pulseRate = Math.Max(0, pulseRate);
    }
}
