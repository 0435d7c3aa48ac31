using System.Numerics;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.Gameplay.InteractionEnvironment;

/// <summary>
/// Street furniture the player sends flying: it hides 3 s after the first touch and comes back,
/// upright and still, a minute later through the <see cref="InteractionManager"/>.
/// </summary>
public class InteractObject : Behaviour
{
    public const float HideDelay = 3f;
    public const float RespawnSeconds = 60f;
    public static readonly Vector3 KnockImpulse = new(10f, 10f, 10f);

    public AudioClip? _audioClip;
    public Rigidbody? rb;
    public bool isPlaying;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The constraints it stands with, given back when it returns.</summary>
    public RigidbodyConstraints originalConstraints;

    private bool posed;
    private Action? interact;

    protected override void Start()
    {
        if (rb == null)
        {
            rb = GetComponent<Rigidbody>();
        }

        if (!posed)
        {
            posed = true;
            originalPosition = transform.position;
            originalRotation = transform.rotation;
            if (rb != null)
            {
                originalConstraints = rb.constraints;
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(PlayerManager.PlayerTag))
        {
            Knock();
        }
    }

    /// <summary>What a touch of the player does; the first touch of a cycle also plays the sound and starts the hide.</summary>
    internal virtual void Knock()
    {
        if (rb != null)
        {
            rb.constraints = RigidbodyConstraints.None;
            rb.AddForce(KnockImpulse, ForceMode.Impulse);
        }

        if (isPlaying)
        {
            return;
        }

        isPlaying = true;
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(_audioClip);
        }

        this.CallWithDelay(interact ??= OnInteract, HideDelay);
    }

    public void OnInteract()
    {
        isPlaying = false;
        gameObject.SetActive(false);
        InteractionManager.RegisterRespawn(this, RespawnSeconds);
    }

    public void Respawn()
    {
        transform.SetPositionAndRotation(originalPosition, originalRotation);
        if (rb != null)
        {
            // Back at rest and as constrained as it stood, or it would topple or drift at once.
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
            rb.constraints = originalConstraints;
        }

        gameObject.SetActive(true);
    }
}
