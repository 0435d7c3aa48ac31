/*
 * Keeps a localized text's number equal to the remaining crate count, and hides its object once
 * the guaranteed robot is unlocked. Refresh does both, on start, on enable and on each crate-count
 * event heard while enabled.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;

namespace Mechvale.UI;

/// <summary>"Robot guaranteed in N crates": counts down with the crates and goes once the robot is owned.</summary>
public sealed class GetRobotInCrateText : Behaviour
{
    public const string NumberParameter = "NUMBER_OPEN";

    internal LocalizationParams? _localizationParamsManager;
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable registered.
    /// </summary>
    private readonly Action<object?> onChange;

    public GetRobotInCrateText() => onChange = _ => Refresh();

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        // Registered before Refresh, which may deactivate the object; the OnDisable that follows
        // then finds the listener to remove.
        EventDispatcher.Instance.RegisterListener(EventID.OnOpenCrateChange, onChange);
        Refresh();
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnOpenCrateChange, onChange);

    private void Refresh()
    {
        if (UserDataManager.IsUnlockedRobot(CrateDraw.GuaranteedRobot))
        {
            gameObject.SetActive(false);
            return;
        }

        if (_localizationParamsManager == null)
        {
            _localizationParamsManager = GetComponent<LocalizationParams>();
        }

        if (_localizationParamsManager != null)
        {
            _localizationParamsManager.SetParameterValue(NumberParameter, string.Format("{0}", UserDataManager.OpenCrateTimes));
        }
    }
}
