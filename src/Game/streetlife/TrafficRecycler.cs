using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.InteractionEnvironment;

/// <summary>
/// Gives wrecks back to the traffic: a car the traffic let go lies where it fell for a while, then
/// comes back as new on a lane out of the camera's sight, so the streets never empty.
/// </summary>
public sealed class TrafficRecycler : Behaviour
{
    public TrafficSystem? trafficSystem;
    public List<TrafficLane> lanes = new();
    public float wreckSeconds = 8f;

    /// <summary>How far from the camera a car may come back, so nobody sees it appear.</summary>
    public float returnDistance = 70f;

    private readonly List<Wreck> wrecks = new();
    private Action<GameObject>? removed;
    private int nextLane;

    public int WaitingCount => wrecks.Count;

    protected override void OnEnable()
    {
        if (trafficSystem != null)
        {
            trafficSystem.vehicleRemoved += removed ??= OnRemoved;
        }
    }

    protected override void OnDisable()
    {
        if (trafficSystem != null && removed != null)
        {
            trafficSystem.vehicleRemoved -= removed;
        }
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = wrecks.Count - 1; i >= 0; i--)
        {
            Wreck wreck = wrecks[i];
            if (wreck.Vehicle == null)
            {
                wrecks.RemoveAt(i);
                continue;
            }

            if (now >= wreck.ReturnAt && Return(wreck.Vehicle))
            {
                wrecks.RemoveAt(i);
            }
        }
    }

    private void OnRemoved(GameObject vehicle) => wrecks.Add(new Wreck(vehicle, Time.time + wreckSeconds));

    /// <summary>False while every lane start in reach is in view; it tries again next frame.</summary>
    private bool Return(GameObject vehicle)
    {
        if (trafficSystem == null || lanes.Count == 0)
        {
            return true;
        }

        Camera? eye = Camera.main;
        Vector3 from = eye != null ? eye.transform.position : new Vector3(float.MaxValue);
        for (int tries = 0; tries < lanes.Count; tries++)
        {
            TrafficLane lane = lanes[nextLane];
            nextLane = (nextLane + 1) % lanes.Count;
            if (lane == null || lane.waypoints.Count < 2)
            {
                continue;
            }

            int index = Rng.Range(0, lane.waypoints.Count - 1);
            if (Vector3.DistanceSquared(lane.waypoints[index], from) < returnDistance * returnDistance)
            {
                continue;
            }

            vehicle.SetActive(false);
            Rigidbody? rb = vehicle.GetComponent<Rigidbody>();
            if (rb != null)
            {
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }

            trafficSystem.Adopt(vehicle, lane, index);
            vehicle.SetActive(true);
            return true;
        }

        return false;
    }

    private readonly record struct Wreck(GameObject Vehicle, float ReturnAt);
}
