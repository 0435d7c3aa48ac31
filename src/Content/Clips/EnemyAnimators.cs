using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// Builds the three shared enemy controllers (street, story boss, endless boss) and each body's
/// override of them, and registers them where the enemy table and the bodies look them up.
/// </summary>
public static class EnemyAnimators
{
    public const string BaseEnemy = "Animator/Enemy";
    public const string BaseBoss = "Animator/Boss";
    public const string BaseEndlessBoss = "Animator/BossEndless";
    public const string Police = "Animator/Police";

    /// <summary>"Animator/Enemy/Thug", as the enemy table names it.</summary>
    public static string Enemy(EnemyId id) => $"{BaseEnemy}/{id}";

    public static string Boss(BossEnum boss) => $"{BaseBoss}/{boss}";

    public static string EndlessBoss(BossEnum boss) => $"{BaseEndlessBoss}/{boss}";

    /// <summary>
    /// <paramref name="enemies"/> holds the five kinds in the table's order; each style comes with
    /// its body's fit. Built afresh on each call, so nothing leaks from one run into the next.
    /// </summary>
    public static void Register(IReadOnlyList<(RobotMotionStyle Style, EnemyBodyFit Fit)> enemies, (RobotMotionStyle Style, EnemyBodyFit Fit) police, IReadOnlyList<(BossEnum Boss, RobotMotionStyle Style, EnemyBodyFit Fit)> bosses)
    {
        Dictionary<string, AnimationClip> enemyClips = EnemyClipSet.Enemy(RobotMotionStyle.Reference, EnemyBodyFit.Reference);
        Dictionary<string, AnimationClip> bossClips = EnemyClipSet.Boss(RobotMotionStyle.Reference, EnemyBodyFit.Reference);
        AnimatorController enemy = EnemyController.Build("Enemy", enemyClips);
        AnimatorController boss = EnemyController.BuildBoss<BossSkill>("Boss", bossClips);
        AnimatorController endless = EnemyController.BuildBoss<BossEndless>("BossEndless", bossClips);
        Resources.Register(BaseEnemy, enemy);
        Resources.Register(BaseBoss, boss);
        Resources.Register(BaseEndlessBoss, endless);

        for (int i = 0; i < enemies.Count; i++)
        {
            var id = (EnemyId)i;
            Resources.Register(Enemy(id), Override(enemy, enemyClips, "Enemy" + id, EnemyClipSet.Enemy(enemies[i].Style, enemies[i].Fit)));
        }

        Resources.Register(Police, Override(enemy, enemyClips, "Police", EnemyClipSet.Enemy(police.Style, police.Fit)));
        foreach ((BossEnum id, RobotMotionStyle style, EnemyBodyFit fit) in bosses)
        {
            Dictionary<string, AnimationClip> own = EnemyClipSet.Boss(style, fit);
            Resources.Register(Boss(id), Override(boss, bossClips, "Boss" + id, own));
            Resources.Register(EndlessBoss(id), Override(endless, bossClips, "BossEndless" + id, own));
        }
    }

    private static AnimatorOverrideController Override(AnimatorController controller, Dictionary<string, AnimationClip> originals, string name, Dictionary<string, AnimationClip> clips)
    {
        var result = new AnimatorOverrideController(controller, name);
        foreach ((string state, AnimationClip clip) in clips)
        {
            result[originals[state]] = clip;
        }

        return result;
    }
}
