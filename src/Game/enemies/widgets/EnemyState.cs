using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>The icon over an enemy's head: calm or alerted.</summary>
public sealed class EnemyState : Behaviour
{
    /// <summary>Index 0 calm, index 1 alerted.</summary>
    public Sprite?[] enemyStateSprite = new Sprite?[2];
    public Image? enemySpriteRenderer;

    public void SetStateEnemy(bool enemyStates)
    {
        if (enemySpriteRenderer == null || enemyStateSprite.Length < 2)
        {
            return;
        }

        Sprite? wanted = enemyStateSprite[enemyStates ? 1 : 0];
        if (!ReferenceEquals(enemySpriteRenderer.sprite, wanted))
        {
            enemySpriteRenderer.sprite = wanted;
        }
    }
}
