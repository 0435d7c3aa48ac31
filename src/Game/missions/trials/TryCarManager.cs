using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using QF.Utilities;

namespace Mechvale.Gameplay.Trials;

/// <summary>
/// The map's trial cars: the spots, one per kind in kind order, and the live trial car, which shows
/// up at the player once the robot has transformed and goes when the robot comes back.
/// </summary>
public sealed class TryCarManager : Singleton<TryCarManager>
{
    public const float KinematicSeconds = 1.5f;

    public List<CarControlData> _carControlDatas = new();
    public GameObject? _carTryControl;
    public List<TryCarController?> tryCarControllers = new();
    public CarControlEnum carControlEnumCached;

    private readonly TrialVehicleWatch watch = new();
    private bool live;

    /// <summary>Where the robot comes back: the live car's pose, or the last one it had in the world.</summary>
    public TrialVehicleWatch ReturnPose => watch;

    public bool HasCar(CarControlEnum kind) => Template(kind) != null;

    /// <summary>Puts the trial car of the kind at the player; false (and nothing placed) when content has no such car.</summary>
    public bool ShowCarModel(CarControlEnum kind)
    {
        Template? template = Template(kind);
        PlayerManager? player = PlayerManager.Instance;
        Transform? at = player != null ? player.GetPlayerTransform() : null;
        if (template == null || at == null)
        {
            QFDebug.LogWarning("No trial car " + kind);
            return false;
        }

        GameObject car = Instantiate(template, at.position, at.rotation);
        _carTryControl = car;
        Rigidbody? rb = car.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.isKinematic = true;
            this.CallWithDelay(
                () =>
                {
                    if (rb != null)
                    {
                        rb.isKinematic = false;
                    }
                },
                KinematicSeconds);
        }

        carControlEnumCached = kind;
        watch.Start(car.transform);
        live = true;
        return true;
    }

    /// <summary>The spot of the car just tried shows again and the trial car goes.</summary>
    public void TurnOnCarControl()
    {
        SetTryCarInMapActive(carControlEnumCached, true);
        if (_carTryControl != null)
        {
            Destroy(_carTryControl);
        }

        _carTryControl = null;
        live = false;
    }

    public void SetTryCarInMapActive(CarControlEnum kind, bool value)
    {
        int index = (int)kind;
        TryCarController? spot = index >= 0 && index < tryCarControllers.Count ? tryCarControllers[index] : null;
        if (spot != null)
        {
            spot.gameObject.SetActive(value);
        }
    }

    public Transform? GetCarTransform() => _carTryControl != null ? _carTryControl.transform : null;

    public void SetIsKinematicCarControl(bool value)
    {
        Rigidbody? rb = _carTryControl != null ? _carTryControl.GetComponent<Rigidbody>() : null;
        if (rb != null)
        {
            rb.isKinematic = value;
        }
    }

    /// <summary>A car that is destroyed or falls out of the world ends its trial where it last stood.</summary>
    protected override void Update()
    {
        if (!live || watch.Track(_carTryControl))
        {
            return;
        }

        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.isTryingCarControl)
        {
            player.BackToRobot();
        }
        else
        {
            TurnOnCarControl();
        }
    }

    private Template? Template(CarControlEnum kind)
    {
        foreach (CarControlData row in _carControlDatas)
        {
            if (row != null && row.carControlEnum == kind)
            {
                return row.carControl;
            }
        }

        return null;
    }
}
