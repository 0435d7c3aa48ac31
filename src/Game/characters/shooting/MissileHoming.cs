using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>
/// How a homing missile chases a fighter: it leads a moving target in proportion to the distance
/// and weaves across the line, both fading to nothing up close.
/// </summary>
public static class MissileHoming
{
    public readonly record struct Settings(
        float rotateSpeed,
        float minDistancePredict,
        float maxDistancePredict,
        float maxTimePrediction,
        float deviationAmount,
        float deviationSpeed);

    /// <summary>Taken from the pool: the body flies, from rest.</summary>
    public static void Launch(Rigidbody? rb)
    {
        if (rb != null)
        {
            rb.isKinematic = false;
            rb.velocity = Vector3.Zero;
        }
    }

    /// <summary>Back in the pool: the body stops and waits.</summary>
    public static void Land(Rigidbody? rb)
    {
        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
    }

    /// <summary>
    /// One physics step of flight: ages the missile and sends it back to its pool when its time is
    /// up, keeps it at its speed along its nose, and lets go of a target that died or went. True
    /// when there is a target left to steer toward.
    /// </summary>
    public static bool Fly(GameObject missile, Rigidbody? rb, ref float age, float lifetime, float speed, ref CharacterBase? target)
    {
        age += Time.deltaTime;
        if (age >= lifetime)
        {
            ObjectPool.Release(missile);
            return false;
        }

        if (rb == null)
        {
            return false;
        }

        rb.velocity = Vector3.Transform(Vector3.UnitZ, rb.rotation) * speed;
        if (target == null || target.isDeath)
        {
            target = null;
            return false;
        }

        return true;
    }

    /// <summary>Turns <paramref name="rb"/> toward the weaving lead point of <paramref name="target"/>.</summary>
    public static void Steer(Rigidbody rb, CharacterBase target, in Settings s, float dt, out Vector3 standardPrediction, out Vector3 deviatedPrediction)
    {
        Vector3 aim = AimPoint(target, out Vector3 targetVelocity);
        float lead = s.maxDistancePredict == s.minDistancePredict
            ? 0f
            : Math.Clamp((Vector3.Distance(rb.position, aim) - s.minDistancePredict) / (s.maxDistancePredict - s.minDistancePredict), 0f, 1f);
        standardPrediction = aim + (targetVelocity * (lead * s.maxTimePrediction));
        Vector3 right = Vector3.Transform(Vector3.UnitX, rb.rotation);
        deviatedPrediction = standardPrediction + (right * MathF.Cos(Time.time * s.deviationSpeed) * s.deviationAmount * lead);
        Vector3 heading = deviatedPrediction - rb.position;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion look = QuaternionMath.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        rb.MoveRotation(QuaternionMath.RotateTowards(rb.rotation, look, s.rotateSpeed * dt));
    }

    /// <summary>Chest height of the target's body, and how fast it goes, whatever moves it.</summary>
    public static Vector3 AimPoint(CharacterBase target, out Vector3 velocity)
    {
        Rigidbody? body = target.CharacterRigidbody;
        if (body != null)
        {
            velocity = body.velocity;
            return body.position + Vector3.UnitY;
        }

        CharacterController? mover = target.GetComponent<CharacterController>();
        velocity = mover.OrNone()?.velocity ?? Vector3.Zero;
        return target.transform.position + Vector3.UnitY;
    }
}
