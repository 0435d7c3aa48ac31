using Mechvale.Engine;

/// <summary>One-shot sounds of enemies, police and bosses, heard where they stand.</summary>
public static class EnemySound
{
    public static void Play(Behaviour owner, AudioClip? clip)
    {
        if (clip != null)
        {
            AudioSource.PlayClipAtPoint(clip, owner.transform.position);
        }
    }
}
