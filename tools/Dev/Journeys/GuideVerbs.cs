using System.Numerics;
using BattleCore;
using CGame;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>Checks where the tutorial's owl, its words and its pointing hand stand.</summary>
internal static class GuideVerbs
{
    /// <summary>Long enough for the bubble to fit its words and for a window to pop in.</summary>
    private const double SettleSeconds = 0.5;

    private const float SamePlace = 0.01f;

    private const int HandLooks = 8;
    private const double HandLookSeconds = 0.125;

    /// <summary>What the player needs to see whatever the step says: hearts, pictures, the clocks and counts, and the pages' own words.</summary>
    private static readonly string[] s_needed =
    [
        "BattleMainUI/m_tfMyHpNode", "BattleMainUI/m_tfEnemyHpNode", "BattleMainUI/m_tfMyHeadNode", "BattleMainUI/m_tfEnemyHeadNode", "BattleMainUI/m_tfSp", "BattleMonsterTipUI/m_goPvpBossTime",
        "BattleMonsterTipUI/m_textWaveCount", "GameMainUI/m_tfTopLeftAchorsH2", "GameMainUI/m_btnMatch", "GameMainUI/m_btnPveMatch",
        "GameMainUI/m_btnSelectChapter/Image", "GameMainUI/m_tfLeftAchorsV", "GameMainUI/m_tfRightAchorsV", "GameMainUI/m_btnCloseDrag",
        "HeroBoxUI/Caption", "HeroBoxUI/m_scrollReward",
    ];

    /// <summary>
    /// "guide-clear": the tutorial's bubble and owl cover nothing that the player needs (hearts, countdowns, counts, the
    /// players' pictures, the heroes of both boards and their levels, the monsters' hit points while the battle stands
    /// still, the tracks' ends, the page's own buttons and headings) and not the control that the step asks for; the hand
    /// covers none of that but the control, and not the control's words, and lies wholly inside the window.
    /// </summary>
    public static void Clear(Journey journey, Step step)
    {
        journey.Run(SettleSeconds);
        var overlay = UISys.Mgr.GetWindow<ForceGuideUI>()?.transform;
        if (overlay is not { SceneObject.ActiveInHierarchy: true })
        {
            throw new JourneyException("No guide step shows.");
        }

        var drawn = UISystem.FindVisibleGraphics();
        var bubble = Parts(drawn, overlay, "m_itemTips").ToList();
        var control = Parts(drawn, overlay, "m_rectBtn").ToList();
        if (SceneObject.Find("m_itemEmptyBtn") is { ActiveInHierarchy: true, Transform: RectTransform empty })
        {
            control.Add(("the step's control", empty.ScreenRect));
        }

        bool IsControl(Rect area) => control.Any(part => part.Area.Contains(area.Center));
        var copy = SceneObject.Find("m_rectBtn")?.Transform;
        var words = drawn.Where(found => found.Graphic is Text && (copy != null && found.Graphic.Transform.IsChildOf(copy)
                || (!found.Graphic.Transform.IsChildOf(overlay) && control.Any(part => Holds(part.Area, found.VisibleRect)))))
            .Select(found => ($"\"{((Text)found.Graphic).PlainText}\"", found.VisibleRect));
        var needed = Needed(drawn, overlay).Concat(Goals()).ToList();
        var levels = Levels().ToList();
        var hitPoints = HitPoints().ToList();

        // The drag's finger crosses the row of the twins, and may cross a level of a hero above them, but not theirs. The
        // co-op's first step points both fingers to the right, at the tracks on the board's two sides, so the right one
        // lies over the board's last column whatever its offset.
        // When the twins stand corner to corner, the finger slides slantwise from one to the other, as the drag asks, and
        // its turned picture spans the corners where their badges stand: then their badges may be crossed.
        var pair = ForceGiudeStartCtrl.FindMergePair();
        var pointedLevels = ForceGuideSys.Instance.GetCurLogic()?.CurID switch
        {
            ForceGuideSubID.CREATE_HERO_GUIDE_8 when pair != null && IsSlantwise(pair) => [],
            ForceGuideSubID.CREATE_HERO_GUIDE_8 when pair != null => [.. levels.Where(level =>
                ActorManager.Instance.GetActorByEntity(level.Hero) is { } actor
                && (Vector3.Distance(actor.Position, pair.m_heroPos1) < SamePlace || Vector3.Distance(actor.Position, pair.m_heroPos2) < SamePlace))],
            ForceGuideSubID.PVE_GUIDE_2 => [],
            _ => levels,
        };

        // The hand bounces, and slides from hero to hero: it is followed for a while, whole, even where the window cuts it.
        var hand = new List<(string Name, Rect Area)>();
        for (var look = 0; look < HandLooks; look++)
        {
            hand.AddRange(UISystem.FindVisibleGraphics()
                .Where(found => found.Graphic.Transform.IsChildOf(overlay) && Ancestors(found.Graphic.Transform).Any(node => node.SceneObject.Name == "m_goFinger"))
                .Select(found => (found.Graphic.SceneObject.Name, found.Graphic.Bounds.Transformed(found.Graphic.Transform.LocalToWorld.Flatten()))));
            journey.Run(HandLookSeconds);
        }

        var faults = Covering("The bubble", bubble, needed.Concat(control).Concat(levels.Select(level => level.Label)).Concat(hitPoints))
            .Concat(Covering("The hand", hand, needed.Where(part => !IsControl(part.Area)).Concat(words).Concat(pointedLevels.Select(level => level.Label)).Concat(hitPoints)))
            .Concat(from part in hand.Distinct()
                    where !Holds(Screen.Bounds, part.Area)
                    select $"The hand ({part.Name} at {part.Area}) reaches out of the window.")
            .Distinct()
            .ToList();
        if (faults.Count > 0)
        {
            throw new JourneyException(string.Join("\n  ", faults));
        }
    }

    private static IEnumerable<(string Name, Rect Area)> Parts(List<(Graphic Graphic, Rect VisibleRect)> drawn, Transform overlay, string part) =>
        drawn.Where(found => found.Graphic.Transform.IsChildOf(overlay) && Ancestors(found.Graphic.Transform).Any(node => node.SceneObject.Name == part))
            .Select(found => (found.Graphic.SceneObject.Name, found.VisibleRect));

    /// <summary>The needed nodes' pictures and words; a background, which holds others of them, shows nothing itself.</summary>
    private static IEnumerable<(string Name, Rect Area)> Needed(List<(Graphic Graphic, Rect VisibleRect)> drawn, Transform overlay)
    {
        // A window with a veil, such as the hero box, hides what lies below it: that needn't stay in sight.
        var veiled = UISys.Mgr.GetAllWindowList()
            .Where(window => window.Visible && window is not (ForceGuideUI or LoadingUI or WaitingUI) && window.GetModalType() != ModalType.NoneType)
            .Max(window => (int?)window.SortingOrder) ?? int.MinValue;
        var nodes = s_needed.SelectMany(path => new Target(path, null).FindNodes().Select(node => (path, node)))
            .Where(entry => UISys.Mgr.GetAllWindowList().Any(window => window.SortingOrder >= veiled && entry.node.IsChildOf(window.transform)))
            .ToList();
        var parts = (from found in drawn
                     where !found.Graphic.Transform.IsChildOf(overlay)
                     let entry = nodes.Find(entry => found.Graphic.Transform.IsChildOf(entry.node))
                     where entry.node != null
                     select (entry.path, found.Graphic, found.VisibleRect)).ToList();
        return from part in parts
               where !parts.Any(other => other.Graphic != part.Graphic && other.path == part.path && Holds(part.VisibleRect, other.VisibleRect))
               select (part.path.Split('/')[^1] + (part.Graphic is Text label ? $" \"{label.PlainText}\"" : ""), part.VisibleRect);
    }

    private static IEnumerable<(HeroEntity Hero, (string Name, Rect Area) Label)> Levels()
    {
        if (!BattleSys.Instance.IsInBattle() || BattleSys.Instance.Camera is not { } camera)
        {
            yield break;
        }

        // Both boards': the other player's levels are as much a part of the battle as one's own.
        foreach (var hero in ActorManager.Instance.Actors.Select(actor => actor.BindEntity).OfType<HeroEntity>())
        {
            if (WorldLabel(hero, "LvText", camera) is { } badge)
            {
                yield return (hero, ($"a level badge \"{badge.Text}\"", badge.Area));
            }
        }
    }

    /// <summary>The monsters' hit points while the battle stands still: while it runs, monsters walk under every place in turn.</summary>
    private static IEnumerable<(string Name, Rect Area)> HitPoints()
    {
        if (!BattleSys.Instance.IsInBattle() || !BattleCoreSys.Instance.IsPause() || BattleSys.Instance.Camera is not { } camera)
        {
            yield break;
        }

        foreach (var actor in ActorManager.Instance.Actors.Where(actor => actor.BindEntity is MonsterEntity))
        {
            if (WorldLabel(actor.BindEntity, "HpText", camera) is { } hp)
            {
                yield return ($"a monster's hit points \"{hp.Text}\"", hp.Area);
            }
        }
    }

    /// <summary>The hearts at the tracks' ends, where a monster that gets through takes one.</summary>
    private static IEnumerable<(string Name, Rect Area)> Goals()
    {
        if (!BattleSys.Instance.IsInBattle() || BattleSys.Instance.Camera is not { } camera)
        {
            yield break;
        }

        var hearts = Scenes.Roots.SelectMany(root => root.GetComponentsInChildren<Transform>())
            .Select(node => node.SceneObject)
            .Where(node => node.Name == "Heart" && node.ActiveInHierarchy && node.Transform.Parent?.SceneObject.Name == "Goal");
        foreach (var heart in hearts)
        {
            if (heart.GetComponent<SpriteRenderer>() is { } sprite)
            {
                var centre = camera.WorldToScreen(heart.Transform.Position).XY();
                var pixelsPerUnit = Vector2.Distance(camera.WorldToScreen(heart.Transform.Position + Vector3.UnitX).XY(), centre);
                yield return ("a track's end", Rect.FromCenter(centre, sprite.Size * heart.Transform.LossyScale.XY() * pixelsPerUnit));
            }
        }
    }

    private static (string Text, Rect Area)? WorldLabel(ActorEntity entity, string name, Camera camera)
    {
        if (ActorManager.Instance.GetActorByEntity(entity) is not { Visible: true } actor
            || actor.GoModel.GetComponentsInChildren<Transform>(true).FirstOrDefault(node => node.SceneObject.Name == name) is not { } node
            || node.SceneObject.GetComponent<WorldText>() is not { Text.Length: > 0 } label || !node.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var centre = camera.WorldToScreen(node.Position).XY();
        var pixelsPerUnit = Vector2.Distance(camera.WorldToScreen(node.Position + Vector3.UnitX).XY(), centre);
        return (label.Text, Rect.FromCenter(centre, label.Measure() * pixelsPerUnit));
    }

    private static bool IsSlantwise(FGMergeHeroLogicParam pair)
    {
        if (BattleSys.Instance.Camera is not { } camera)
        {
            return false;
        }

        // On the screen, where the board's rows lie level, in pixels.
        var way = camera.WorldToScreen(pair.m_heroPos2).XY() - camera.WorldToScreen(pair.m_heroPos1).XY();
        return MathF.Abs(way.X) > 1 && MathF.Abs(way.Y) > 1;
    }

    private static IEnumerable<string> Covering(
        string what, IEnumerable<(string Name, Rect Area)> parts, IEnumerable<(string Name, Rect Area)> needed)
    {
        var kept = needed.ToList();
        return from part in parts
               from other in kept
               where part.Area.Overlaps(other.Area)
               select $"{what} ({part.Name} at {part.Area}) covers {other.Name} at {other.Area}.";
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    private static IEnumerable<Transform> Ancestors(Transform node)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            yield return at;
        }
    }
}
