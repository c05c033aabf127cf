using System.Collections;
using System.Numerics;
using Glidecube.Engine;
using Hearth.Systems.Rewards;

/// <summary>
/// The ready-made reward display: the reward's icon fades in over its start point, rises by its own height
/// and fades out, then goes away. Made by whoever gives the reward, with the UI parent to show it under.
/// </summary>
public sealed class DefaultVisualizationReward : IRewardVisualization
{
    /// <summary>The icon's side in canvas units.</summary>
    public const float IconSize = 100f;

    /// <summary>Length of each fade.</summary>
    public const float FadeSeconds = 0.2f;

#pragma warning disable IDE1006 // named as the framework's design names it
    private readonly Sprite? sprite;
    private readonly Transform parent;
    private readonly float duration;
    private readonly Vector3 startPosition;
    private readonly float scale;
    private SceneObject? imageObject;
    private Image? image;
#pragma warning restore IDE1006

    /// <summary>
    /// A display of <paramref name="rewardType"/>'s icon under <paramref name="parent"/>, rising for
    /// <paramref name="duration"/> seconds from <paramref name="startPosition"/> (canvas units, as the
    /// icon's anchored position in its parent), at a uniform <paramref name="scale"/>.
    /// </summary>
    public DefaultVisualizationReward(RewardType rewardType, Transform parent, float duration, Vector3 startPosition, float scale)
    {
        this.parent = parent;
        this.duration = duration;
        this.startPosition = startPosition;
        this.scale = scale;
        sprite = RewardsSystemSettings.Instance?.GetSprite(rewardType);
    }

    /// <summary>The icon's object while it exists.</summary>
    public SceneObject? ImageObject => imageObject;

    /// <summary>The icon.</summary>
    public Image? Image => image;

    /// <inheritdoc />
    public IEnumerator Invoke()
    {
        imageObject = new SceneObject("Reward", parent);
        var rect = imageObject.AddComponent<UiRect>();
        image = imageObject.AddComponent<Image>();
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(IconSize, IconSize);
        image.Color = Color.White.WithAlpha(0f);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // UI rectangles are placed by their anchored position, not by the transform.
        rect.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);
        imageObject.Transform.LocalScale = new Vector3(scale, scale, scale);

        float startY = rect.AnchoredPosition.Y;
        float riseEnd = startY + rect.SizeDelta.Y;
        var shown = image;
        var sequence = Tweens.Sequence()
            .At(0f, shown.FadeTo(1f, FadeSeconds))
            .At(0f, Tweens.FromTo(startY, riseEnd, duration, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y)));
        sequence.Then(shown.FadeTo(0f, FadeSeconds));
        yield return sequence.WaitUntilDone();

        imageObject.SetActive(false);
        World.Current.Routines.StartDetached(DestroyLater(imageObject));
    }

    private static IEnumerator DestroyLater(SceneObject gone)
    {
        yield return new WaitForSeconds(0.1f);
        EngineObject.DestroyImmediate(gone);
    }
}
