/*
 * Keeps a list of adopted vehicles, each with its lane, target waypoint, speed and stopped flag,
 * and advances them in FixedUpdate. Spawn goes through Adopt, and Adopt first calls the private
 * Remove, so a vehicle has at most one entry. A vehicle with a rigid body is moved through that
 * body, one without through its transform. At the end of an open lane the vehicle stays listed at
 * speed zero until it is removed or adopted again.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Drives traffic along lanes: each adopted vehicle moves kinematically from waypoint to waypoint at
/// its lane's speed, slowing behind a vehicle ahead on the same lane. <see cref="Stop"/> and
/// <see cref="Resume"/> pause a vehicle in place; <see cref="Remove"/> stops driving it for good and
/// hands it to physics (its rigid body becomes dynamic, keeping its speed).
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    private readonly List<Driven> driven = new();

    /// <summary>Raised with the vehicle after it leaves the traffic.</summary>
    public event Action<GameObject>? vehicleRemoved;

    /// <summary>Closest a vehicle comes behind the one ahead on its lane, in metres.</summary>
    public float followDistance { get; set; } = 8f;

    /// <summary>Speed change per second when starting, stopping or following.</summary>
    public float acceleration { get; set; } = 6f;

    public int vehicleCount => driven.Count;

    public GameObject Spawn(Template template, TrafficLane lane, int waypointIndex = 0)
    {
        // With no waypoints the vehicle appears at the lane's own transform; Adopt then declines
        // it with a warning, and it is returned undriven.
        Vector3 at = lane.waypoints.Count > 0 ? lane.waypoints[Math.Clamp(waypointIndex, 0, lane.waypoints.Count - 1)] : lane.transform.position;
        GameObject vehicle = Instantiate(template, at, Quaternion.Identity);
        Adopt(vehicle, lane, waypointIndex);
        return vehicle;
    }

    /// <summary>Puts the vehicle on the lane at the waypoint, heading for the next one.</summary>
    public void Adopt(GameObject vehicle, TrafficLane lane, int waypointIndex = 0)
    {
        if (lane.waypoints.Count < 2)
        {
            Debug.LogWarning($"Lane '{lane.name}' needs two waypoints to carry traffic; '{vehicle.name}' was not adopted.");
            return;
        }

        // An earlier entry is dropped without raising vehicleRemoved, since the vehicle is only
        // changing lanes; its new entry starts again from speed zero.
        Remove(vehicle, false);
        int index = Math.Clamp(waypointIndex, 0, lane.waypoints.Count - 1);
        int next = lane.NextIndex(index);
        // The last waypoint of an open lane has nothing after it, so the vehicle starts one back:
        // with 4 waypoints, index 3 becomes 2 and the target is 3.
        if (next < 0)
        {
            index = lane.waypoints.Count - 2;
            next = index + 1;
        }

        Rigidbody? rb = vehicle.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.isKinematic = true;
        }

        Vector3 start = lane.waypoints[index];
        // The vehicle keeps its present rotation when the two waypoints coincide or lie straight
        // above one another.
        Quaternion heading = Heading(lane.waypoints[next] - start, vehicle.transform.rotation);
        vehicle.transform.SetPositionAndRotation(start, heading);
        driven.Add(new Driven(vehicle, rb, lane) { Target = next });
    }

    public bool IsDriving(GameObject vehicle) => IndexOf(vehicle) >= 0;

    public bool IsStopped(GameObject vehicle)
    {
        int i = IndexOf(vehicle);
        return i >= 0 && driven[i].Stopped;
    }

    public float SpeedOf(GameObject vehicle)
    {
        int i = IndexOf(vehicle);
        return i >= 0 ? driven[i].Speed : 0f;
    }

    public void Stop(GameObject vehicle)
    {
        int i = IndexOf(vehicle);
        if (i >= 0)
        {
            // Only the flag changes here; Drive then lowers the speed by acceleration, so from 8
            // m/s at 6 m/s per second the vehicle rolls on for about 1.3 seconds.
            driven[i].Stopped = true;
        }
    }

    public void Resume(GameObject vehicle)
    {
        int i = IndexOf(vehicle);
        if (i >= 0)
        {
            driven[i].Stopped = false;
        }
    }

    /// <summary>Stops driving the vehicle and lets physics have it.</summary>
    public void Remove(GameObject vehicle) => Remove(vehicle, true);

    private void Remove(GameObject vehicle, bool notify)
    {
        int i = IndexOf(vehicle);
        if (i < 0)
        {
            return;
        }

        Driven d = driven[i];
        // The entry goes before the event is raised, so a handler sees IsDriving as false and can
        // adopt the vehicle again.
        driven.RemoveAt(i);
        if (d.Body != null)
        {
            // Kinematic is switched off first, so the speed is given to a body that physics
            // already moves.
            d.Body.isKinematic = false;
            d.Body.velocity = vehicle.transform.forward * d.Speed;
        }

        if (notify)
        {
            vehicleRemoved?.Invoke(vehicle);
        }
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        // Runs backwards because RemoveAt shifts later entries down. It must finish before the
        // driving loop, as Blocked reads the transforms of other listed vehicles.
        for (int i = driven.Count - 1; i >= 0; i--)
        {
            if (driven[i].Vehicle == null)
            {
                driven.RemoveAt(i);
            }
        }

        for (int i = 0; i < driven.Count; i++)
        {
            Drive(driven[i], dt);
        }
    }

    private void Drive(Driven d, float dt)
    {
        TrafficLane lane = d.Lane;
        // A negative target marks a vehicle that has reached the end of an open lane.
        if (lane == null || lane.waypoints.Count < 2 || d.Target < 0)
        {
            d.Speed = 0f;
            return;
        }

        Transform t = d.Vehicle.transform;
        Vector3 position = d.Body != null ? d.Body.position : t.position;
        // A blocked vehicle is handled like a stopped one: it slows at the same rate and picks up
        // speed again once the way is clear.
        float wanted = d.Stopped || Blocked(d, position) ? 0f : lane.speedLimit;
        d.Speed = Mathf.MoveTowards(d.Speed, wanted, acceleration * dt);
        float travel = d.Speed * dt;
        Vector3 heading = t.forward;

        // Each waypoint passed costs one turn; a lane has only so many.
        for (int guard = 0; travel > 0f && guard <= lane.waypoints.Count; guard++)
        {
            Vector3 target = lane.waypoints[d.Target];
            Vector3 toTarget = target - position;
            float distance = toTarget.Length();
            // One step can pass several waypoints: with 0.5 m to travel and the target 0.2 m away,
            // the vehicle is put on the target and the other 0.3 m goes towards the next one.
            if (distance > travel)
            {
                heading = toTarget / distance;
                position += heading * travel;
                break;
            }

            position = target;
            travel -= distance;
            int next = lane.NextIndex(d.Target);
            if (next < 0)
            {
                // The rest of the travel is dropped, leaving the vehicle exactly on the last
                // waypoint.
                d.Target = -1;
                d.Speed = 0f;
                break;
            }

            d.Target = next;
            // A waypoint practically at the current position gives no usable direction, so the
            // previous heading stands and no division by zero occurs.
            if (distance > 1E-5f)
            {
                heading = toTarget / distance;
            }
        }

        // Only the horizontal part of the heading counts, so the vehicle stays level on a slope
        // while its position follows the waypoints' height.
        Quaternion rotation = Heading(heading, t.rotation);
        if (d.Body != null)
        {
            d.Body.MovePosition(position);
            d.Body.MoveRotation(rotation);
        }
        else
        {
            t.SetPositionAndRotation(position, rotation);
        }
    }

    private bool Blocked(Driven d, Vector3 position)
    {
        Vector3 forward = d.Vehicle.transform.forward;
        for (int i = 0; i < driven.Count; i++)
        {
            Driven other = driven[i];
            // Vehicles on other lanes are ignored, even where lanes cross.
            if (ReferenceEquals(other, d) || !ReferenceEquals(other.Lane, d.Lane))
            {
                continue;
            }

            Vector3 offset = other.Vehicle.transform.position - position;
            float ahead = Vector3.Dot(offset, forward);
            // Subtracting the forward part leaves the sideways offset, which must be under 2 m (4
            // when squared). With followDistance 8, a vehicle 5 m ahead and 1 m aside blocks; one
            // 3 m aside, level or behind does not.
            if (ahead > 0f && ahead < followDistance && (offset - (forward * ahead)).LengthSquared() < 4f)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(GameObject vehicle)
    {
        for (int i = 0; i < driven.Count; i++)
        {
            if (ReferenceEquals(driven[i].Vehicle, vehicle))
            {
                return i;
            }
        }

        return -1;
    }

    private static Quaternion Heading(Vector3 direction, Quaternion fallback)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // The limit is on the squared length, so a horizontal part of 0.0001 or shorter uses the
        // fallback instead of being normalized.
        return flat.LengthSquared() > 1E-8f ? QuaternionMath.LookRotation(Vector3.Normalize(flat)) : fallback;
    }

    private sealed class Driven(GameObject vehicle, Rigidbody? body, TrafficLane lane)
    {
        public GameObject Vehicle { get; } = vehicle;

        public Rigidbody? Body { get; } = body;

        public TrafficLane Lane { get; } = lane;

        /// <summary>
        /// Index of the waypoint being driven towards, or -1 past the end of an open lane.
        /// </summary>
        public int Target { get; set; }

        public float Speed { get; set; }

        public bool Stopped { get; set; }
    }
}
