using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// One enemy body: the robots' skeleton with its own proportions, armour, colours and way of moving.
/// A boss is drawn at <see cref="scale"/> times its build, so its clips fit the bigger body too.
/// </summary>
public abstract class EnemyDesign
{
    private RobotMotionStyle? motionValue;

    /// <summary>The body's name, and the prefix of its clips.</summary>
    public abstract string name { get; }

    public abstract RobotBuild build { get; }

    public abstract RobotPalette palette { get; }

    /// <summary>Top of the head armour above the head bone, in build metres.</summary>
    protected abstract float crown { get; }

    /// <summary>Pace and weight of the walk, fitted to the skeleton by <see cref="motion"/>.</summary>
    protected abstract RobotMotionStyle moves { get; }

    public virtual float scale => 1f;

    /// <summary>Standing height from the feet to the top of the head, in metres.</summary>
    public float height => (build.neckHeight + build.neck + crown) * scale;

    /// <summary>How the body moves: crouches and falls reach its own ground, bobs match its size.</summary>
    public RobotMotionStyle motion => motionValue ??= moves with
    {
        name = name,
        hipHeight = build.hipHeight * scale,
        bob = moves.bob * scale,
        launchPoints = 0,
    };

    /// <summary>How far the body's armour reaches in front of and behind its skeleton once it lies down, in build metres.</summary>
    protected virtual (float Front, float Back) depth => (0.14f, 0.16f);

    /// <summary>What the clips need to know of the body: its size, and how high it lies face down or on its back.</summary>
    public EnemyBodyFit fit => new(scale, depth.Front * scale, depth.Back * scale);

    /// <summary>The muzzle, in the right hand's space.</summary>
    public virtual Vector3 shootPoint => new(0f, -0.12f, 0.06f);

    /// <summary>Armour on the skeleton.</summary>
    public abstract void Build(RobotRig rig);
}
