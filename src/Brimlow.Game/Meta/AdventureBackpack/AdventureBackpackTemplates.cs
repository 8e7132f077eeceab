/*
 * Registers by name the templates from which the backpack show and its flyers are instantiated.
 * RegisterAll gives Template one build callback per name: the backpack names go through
 * BuildBackpack with their own component type, the flyer names through BuildFlyer with their own
 * sprite and size. BuildBackpack fills its component with the skeleton, poses and bursts, which
 * the component later reads by index and by animation name, so names, counts and order must agree
 * with AdventureBackpackPositiveItemRewardAnim. Both builders assemble under an inactive root and
 * activate it last.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Meta;

/// <summary>The backpack of each provider member and the flyers it throws.</summary>
public static class AdventureBackpackTemplates
{
    public const string Backpack = "AdventureBackpackReward";
    public const string BackpackVariantA = "AdventureBackpackRewardVariantA";
    public const string BackpackVariantB = "AdventureBackpackRewardVariantB";
    public const string BackpackVariantC = "AdventureBackpackRewardVariantC";
    public const string FlyerExtraMoves = "BackpackFlyer.ExtraMoves";
    public const string FlyerFirework = "BackpackFlyer.Firework";
    public const string FlyerPropeller = "BackpackFlyer.Propeller";
    public const string FlyerSuperPropeller = "BackpackFlyer.SuperPropeller";
    public const string FlyerLinkableRocket = "BackpackFlyer.LinkableRocket";

    /// <summary>
    /// Pieces that get a start pose and sorting order of their own. From index 8 on, Pose answers
    /// null and the flyer starts from the backpack's own transform.
    /// </summary>
    public const int Poses = 8;
    const float BackpackScale = 1.7f;

    /// <summary>
    /// Callers run this before they instantiate by name, so a new template constant must be
    /// registered here too.
    /// </summary>
    public static void RegisterAll() => Template.RegisterFamilyOnce(nameof(AdventureBackpackTemplates), static () =>
    {
        Template.Register(Backpack, () => BuildBackpack<AdventureBackpackPositiveItemRewardAnim>(Backpack));
        Template.Register(BackpackVariantA, () => BuildBackpack<AdventureBackpackPositiveItemRewardAnimVariantA>(BackpackVariantA));
        Template.Register(BackpackVariantB, () => BuildBackpack<AdventureBackpackPositiveItemRewardAnimVariantB>(BackpackVariantB));
        Template.Register(BackpackVariantC, () => BuildBackpack<AdventureBackpackPositiveItemRewardAnimVariantC>(BackpackVariantC));
        Template.Register(FlyerExtraMoves, () => BuildFlyer(FlyerExtraMoves, UI.StoreTemplates.BoosterSprite(OnGoingRewardType.PlusTwoMoves), 0.9f));
        // A flyer is only the picture in flight: on arrival Land puts a real piece of the kind's
        // BoardType on the board.
        Template.Register(FlyerFirework, () => BuildFlyer(FlyerFirework, ObstacleArt.Get("Kite", 0), 1f));
        Template.Register(FlyerPropeller, () => BuildFlyer(FlyerPropeller, PropellerArt.Body(EColor.Any, super: false), 1f));
        Template.Register(FlyerSuperPropeller, () => BuildFlyer(FlyerSuperPropeller, PropellerArt.Body(EColor.Any, super: true), 1f));
        Template.Register(FlyerLinkableRocket, () => BuildFlyer(FlyerLinkableRocket, LinkableRocketArt.Get(LinkableRocketArt.RecipeName(EColor.Any, Direction.Up)), 1f));
    });


    /// <summary>The backpack's skeleton: a body and a flap, a skin per tier and the show's animations.</summary>
    public static SkeletonData Skeleton()
    {
        // Both slots sit at zero because body and flap are painted in place on canvases of the
        // same size, so they line up without offsets.
        var data = new SkeletonData("AdventureBackpack")
            .Slot(new SkeletonSlot("Body", Vector3.Zero))
            .Slot(new SkeletonSlot("Flap", Vector3.Zero, Order: 1));
        // Starts at 1 because look 0 belongs to no tier: with four looks this makes the skins
        // tier1 to tier3.
        for (int tier = 1; tier < BackpackArt.Looks; tier++)
            data.Skin(new SkeletonSkin("tier" + tier).Attach("Body", BackpackArt.Get(BackpackArt.BodyPrefix + tier)).Attach("Flap", BackpackArt.Get(BackpackArt.FlapPrefix + tier)));
        var intro = new AnimationClip("intro", 0.4f);
        var open = new AnimationClip("open", 0.25f);
        var close = new AnimationClip("close", 0.2f);
        var outro = new AnimationClip("outro", 0.3f);
        foreach (var slot in new[] { "Body", "Flap" })
        {
            // Rises from 1.4 below, overshoots to 0.12 above at 0.28 s and settles at rest. Body
            // and flap get the same curves so that they move as one.
            intro.Track(slot, AnimatedProperty.PositionY, AnimationCurve.Through((0f, -1.4f), (0.28f, 0.12f), (0.4f, 0f)))
                .Track(slot, AnimatedProperty.Scale, AnimationCurve.Through((0f, 0.5f), (0.28f, 1.08f), (0.4f, 1f)))
                .Track(slot, AnimatedProperty.Alpha, AnimationCurve.Through((0f, 0f), (0.15f, 1f), (0.4f, 1f)));
            // Lifts by 0.1 first, then sinks and fades out. The end of this clip is what completes
            // the show.
            outro.Track(slot, AnimatedProperty.PositionY, AnimationCurve.Through((0f, 0f), (0.1f, 0.1f), (0.3f, -1.2f)))
                .Track(slot, AnimatedProperty.Scale, AnimationCurve.Through((0f, 1f), (0.3f, 0.6f)))
                .Track(slot, AnimatedProperty.Alpha, AnimationCurve.Through((0f, 1f), (0.3f, 0f)));
        }
        open.Track("Flap", AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 0f), (0.25f, 22f)))
            .Track("Flap", AnimatedProperty.PositionY, AnimationCurve.Through((0f, 0f), (0.25f, 0.28f)));
        // Starts from the pose where open ends (22 and 0.28), so the flap does not jump; change
        // the two clips together.
        close.Track("Flap", AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 22f), (0.2f, 0f)))
            .Track("Flap", AnimatedProperty.PositionY, AnimationCurve.Through((0f, 0.28f), (0.2f, 0f)));
        // Begins and ends in the open pose, so it follows open and loops without a seam until
        // StartOutroAnimation clears the tracks.
        var throwing = new AnimationClip("throw", 0.3f, loop: true)
            .Track("Body", AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 1f), (0.1f, 0.9f), (0.3f, 1f)))
            .Track("Flap", AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 22f), (0.1f, 30f), (0.3f, 22f)))
            .Track("Flap", AnimatedProperty.PositionY, AnimationCurve.Through((0f, 0.28f), (0.3f, 0.28f)));
        // The show plays these clips by name: its intro, open, close and outro fields and the
        // "throw" entries of the tier lists must match them.
        return data.Animation(intro).Animation(open).Animation(throwing).Animation(close).Animation(outro);
    }

    static SceneObject BuildBackpack<T>(string name) where T : AdventureBackpackPositiveItemRewardAnim, new()
    {
        var root = new SceneObject(name);
        // Kept inactive while it is assembled, so that the show's Awake runs with the skeleton,
        // poses and bursts already set.
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(BackpackScale, BackpackScale, 1f);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SortingLayerName = SortingLayerNames.MainVFX;
        skeleton.SortingOrder = 30;
        skeleton.SkeletonData = Skeleton();
        var anim = root.AddComponent<T>();
        anim._skeletalAnim = skeleton;
        var poses = new List<Transform>();
        for (int i = 0; i < Poses; i++)
        {
            // Fanned out over the open mouth, small and tilted: the flyers grow and straighten on their way.
            var pose = new SceneObject("Pose" + i, root.Transform).Transform;
            // Even poses go left and odd ones right, each pair 0.06 further out: 0 and 1 sit at
            // -0.12 and 0.12, 6 and 7 at -0.30 and 0.30. The integer division is what makes the
            // pairs.
            float side = (i % 2 == 0 ? -1f : 1f) * (0.12f + 0.06f * (i / 2));
            pose.LocalPosition = new Vector3(side, 0.35f, 0f);
            pose.LocalRotation = Mathf.ZRotation(side * 80f);
            // CreateFlyer copies this local scale as it is, so a flyer starts at 0.35 without the
            // backpack's 1.7, while its start position does include that scale.
            pose.LocalScale = new Vector3(0.35f, 0.35f, 1f);
            poses.Add(pose);
            // Orders 40 to 47, above the skeleton's 30; SortingOrderOf reads them by the same
            // index as the poses.
            anim.spawnOrderIndex.Add(40 + i);
        }
        var moves = new SceneObject("MovesPose", root.Transform).Transform;
        moves.LocalPosition = new Vector3(0f, 0.4f, 0f);
        moves.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        anim.extraMoveTransformAttributes = moves;
        for (int tier = 1; tier < BackpackArt.Looks; tier++)
        {
            // Index 0 is tier 1, as ShownTierIndex expects. The three lists filled here are read
            // with one index, so they must grow together.
            anim._skinNames.Add("tier" + tier);
            // One entry per throw: eight pieces and the extra moves, which take the first. A throw
            // beyond the ninth has no entry, and IterateTierAnimations logs an error instead of
            // playing.
            anim._tierAnimationNames.Add(Enumerable.Repeat("throw", Poses + 1).ToList());
            // The tiers share this one list; SetTierAnimNames copies its entries out, so clearing
            // the current tier's list leaves it whole.
            anim._tierAnimationTransformAttributes.Add(poses);
        }
        anim._fireworksSpawnVFX = SpecialsVfx.Burst(root, "FireworksBurst", Color.Hex("#FF8FA3"), Color.Hex("#FFF1B8"), 18, 2.8f, 0.14f, 0.45f);
        anim._propellerSpawnVFX = SpecialsVfx.Burst(root, "PropellerBurst", Color.Hex("#BFE3FF"), Color.White, 16, 2.6f, 0.13f, 0.4f);
        anim._linkableRocketSpawnVFX = SpecialsVfx.Burst(root, "LinkableRocketBurst", Color.Hex("#FFB03A"), Color.Hex("#FFF1B8"), 16, 2.6f, 0.13f, 0.4f);
        anim._extraMoveDestroyVFX = SpecialsVfx.Burst(root, "MovesBurst", Color.Hex("#8CE99A"), Color.White, 14, 2.2f, 0.12f, 0.35f);
        // Must follow the bursts: each PieceKind takes its LandingBurst as it is made, and the
        // kinds are built only once, so a burst set later would not reach them.
        anim.PrepareKinds();
        root.SetActive(true);
        return root;
    }

    static SceneObject BuildFlyer(string name, Sprite sprite, float size)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var visual = new SceneObject("Visual", root.Transform);
        // The size sits on the child because CreateFlyer overwrites the root's scale with the
        // pose's. The extra moves thus start at 0.4 × 0.9 = 0.36.
        visual.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLayerNames.MainVFX;
        var flyer = root.AddComponent<AdventureBackpackPositiveItemFlyObject>();
        flyer._allSprites.Add(renderer);
        flyer.changedOrderName = SortingLayerNames.UI;
        root.SetActive(true);
        return root;
    }
}
