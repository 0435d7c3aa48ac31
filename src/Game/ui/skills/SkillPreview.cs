using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SkillRobotPopup;

/// <summary>
/// The preview of the selected skill. There is no video to play, so the skill's picture stands in,
/// moving the way its kind feels: a jab for blows, a lift for rockets, a throb for rage.
/// </summary>
public class SkillPreview : Behaviour
{
    internal Image? picture;
    private SkillType kind;
    private float startedAt;

    /// <summary>The name of the preview last asked for.</summary>
    public string clip { get; private set; } = string.Empty;

    public void Play(string previewClip, Sprite? sprite, SkillType skillKind)
    {
        clip = previewClip;
        kind = skillKind;
        startedAt = Time.unscaledTime;
        if (picture != null)
        {
            picture.sprite = sprite;
            picture.gameObject.SetActive(sprite != null);
        }
    }

    protected override void Update()
    {
        if (picture == null)
        {
            return;
        }

        float t = (Time.unscaledTime - startedAt) % 1.6f / 1.6f;
        float wave = MathF.Sin(t * MathF.Tau);
        Transform target = picture.transform;
        switch (kind)
        {
            case SkillType.NormalSkill:
                ((RectTransform)target).anchoredPosition = new Vector2(MathF.Max(0f, wave) * 14f, 0f);
                target.localScale = Vector3.One;
                break;
            case SkillType.RageSkill:
                ((RectTransform)target).anchoredPosition = Vector2.Zero;
                target.localScale = Vector3.One * (1f + (0.08f * MathF.Abs(wave)));
                break;
            default:
                ((RectTransform)target).anchoredPosition = new Vector2(0f, wave * 10f);
                target.localScale = Vector3.One;
                break;
        }
    }
}
