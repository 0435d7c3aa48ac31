using System.Numerics;
using DIDUvira.Effect;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>
/// The rewards that fly to their counters: a string of coin (or energy) icons that follow one
/// another. A silent particle system times the effect: once it stops, the effect removes itself.
/// </summary>
public static class RewardFlightTemplates
{
    public const string Coin = "Effects/EarnCoin";
    public const string Energy = "Effects/EarnEnergy";

    /// <summary>Icons in the stream: the leader and its followers.</summary>
    public const int Icons = 7;

    /// <summary>Long enough for the longest flight plus the stream's tail to land.</summary>
    public const float Lifetime = 1.4f;

    private static readonly Color CoinGold = Color.Hex("#FFC83D");
    private static readonly Color EnergyCyan = Color.Hex("#2BD4F5");

    public static void Register()
    {
        EngineTemplates.Register(Coin, () => Build("EarnCoin", IconGlyph.Coin, CoinGold));
        EngineTemplates.Register(Energy, () => Build("EarnEnergy", IconGlyph.EnergyBolt, EnergyCyan));
    }

    public static GameObject Build(string name, IconGlyph glyph, Color color)
    {
        RectTransform root = UiKit.Fill(name, null);
        root.anchorMin = new Vector2(0.5f, 0.5f);
        root.anchorMax = new Vector2(0.5f, 0.5f);
        root.sizeDelta = new Vector2(44f, 44f);
        Image leader = UiKit.Paint(root, color, Sprite.Icon(glyph));
        leader.raycastTarget = false;

        var followers = new Transform[Icons - 1];
        for (int i = 0; i < followers.Length; i++)
        {
            // The tail thins out: each follower a little smaller and fainter than the one before.
            float size = 40f - (i * 3f);
            RectTransform icon = UiKit.Centre($"Icon {i + 1}", root, Vector2.Zero, new Vector2(size, size));
            UiKit.Paint(icon, color.WithAlpha(1f - (i * 0.11f)), Sprite.Icon(glyph));
            followers[i] = icon;
        }

        EffectTrail trail = root.gameObject.AddComponent<EffectTrail>();
        trail.followers = followers;
        trail.framesApart = 3;

        ParticleSystem timer = root.gameObject.AddComponent<ParticleSystem>();
        timer.main.duration = Lifetime;
        timer.main.loop = false;
        timer.emission.rateOverTime = 0f;
        MainParticleSystem main = root.gameObject.AddComponent<MainParticleSystem>();
        Effect effect = root.gameObject.AddComponent<Effect>();
        main.effect = effect;
        effect.mainParticleSystem = main;
        return root.gameObject;
    }
}
