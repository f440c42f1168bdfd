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

    /// <summary>What counts as drawn of a picture, and how finely that is looked for.</summary>
    private const float Opacity = 0.25f;
    private const int OpaqueLooks = 64;
    private const float OpaqueStep = 2;

    private static readonly Dictionary<Sprite, Rect> s_opaque = [];

    /// <summary>For how long at most the hand is followed, frame by frame: a slide from twin to twin takes a few seconds.</summary>
    private const double LongestLook = 8;

    /// <summary>How far past its tip a finger that points at a thing may leave it.</summary>
    private const float Reach = 60;

    /// <summary>How near a finger that points at a monster comes to it at the end of its bounce: it touches it.</summary>
    private const float Touch = 2;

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
    /// covers none of that but the control, and not the control's words, and lies wholly inside the window; a hand that
    /// points out a monster touches it at the near end of its bounce.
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
        var control = Parts(drawn, overlay, "m_rectBtn").Select(part => (part.Name, part.Area)).ToList();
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

        // The co-op's first step points both fingers to the right, at the tracks on the board's two sides, so the right one
        // lies over the board's last column whatever its offset.
        var logic = ForceGuideSys.Instance.GetCurLogic();
        var shownStep = logic?.CurID;
        var pointedLevels = shownStep == ForceGuideSubID.PVE_GUIDE_2 ? [] : levels;

        // The hand bounces, and slides from hero to hero, and a monster of the held battle may still be coming to rest:
        // both are followed through the hand's whole bounce, there and back, and every place of the hand is held against
        // every place of a monster.
        var monster = PointedMonster(logic);
        var arrows = UISys.Mgr.GetWindow<ForceGuideUI>()?.Arrows ?? [];
        var cycle = 2 * arrows.Where(arrow => arrow.Finger is { SceneObject.ActiveInHierarchy: true }).Select(arrow => arrow.BounceTime).DefaultIfEmpty(0).Max();
        var hand = new List<Drawn>();
        var hitPoints = new List<(string Name, Rect Area)>();
        var misses = new List<string>();
        var nearest = (Gap: float.MaxValue, Body: default(Rect), Tip: Vector2.Zero);
        for (var end = Time.Clock.Seconds + Math.Min(cycle, LongestLook); logic?.CurID == shownStep;)
        {
            var fingers = UISystem.FindVisibleGraphics()
                .Where(found => found.Graphic.Transform.IsChildOf(overlay) && Ancestors(found.Graphic.Transform).Any(node => node.SceneObject.Name == "m_goFinger"))
                .Select(found => found.Graphic)
                .ToList();
            hand.AddRange(fingers.Select(finger => new Drawn(finger, finger.Bounds.Transformed(finger.Transform.LocalToWorld.Flatten()))));
            hitPoints.AddRange(HitPoints());
            if (monster != null && fingers.FirstOrDefault(finger => finger.Transform.IsChildOf(arrows[0].transform)) is { } main)
            {
                if (Misses(main, monster) is { } miss)
                {
                    misses.Add(miss);
                }

                if (Gap(main, monster) is { } gap && gap.Gap < nearest.Gap)
                {
                    nearest = gap;
                }
            }

            if (Time.Clock.Seconds >= end)
            {
                break;
            }

            journey.Frame();
        }

        if (nearest.Gap is > Touch and < float.MaxValue)
        {
            misses.Add($"The hand's tip comes no nearer than {nearest.Gap:0} px to the monster at {nearest.Body} in its whole bounce: at ({nearest.Tip.X:0}, {nearest.Tip.Y:0}).");
        }
        else if (nearest.Gap < float.MaxValue && Middle(nearest.Body).Contains(nearest.Tip))
        {
            misses.Add($"The hand's tip reaches into the middle of the monster at {nearest.Body}: at ({nearest.Tip.X:0}, {nearest.Tip.Y:0}).");
        }

        var faults = Covering("The bubble", bubble, needed.Concat(control).Concat(levels.Select(level => level.Label)).Concat(hitPoints).Concat(Boards()))
            .Concat(Covering("The hand", hand, needed.Where(part => !IsControl(part.Area)).Concat(words).Concat(pointedLevels.Select(level => level.Label)).Concat(hitPoints)))
            .Concat((from part in hand
                     where !Holds(Screen.Bounds, part.Area)
                     select $"The hand ({part.Name} at {part.Area}) reaches out of the window.").Take(1))
            .Distinct()
            .Concat(misses.Distinct().Take(3))
            .ToList();
        if (faults.Count > 0)
        {
            throw new JourneyException(string.Join("\n  ", faults));
        }
    }

    private static IEnumerable<Drawn> Parts(List<(Graphic Graphic, Rect VisibleRect)> drawn, Transform overlay, string part) =>
        drawn.Where(found => found.Graphic.Transform.IsChildOf(overlay) && Ancestors(found.Graphic.Transform).Any(node => node.SceneObject.Name == part))
            .Select(found => new Drawn(found.Graphic, found.VisibleRect));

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

    /// <summary>The monster that a step points out, while it is there to see.</summary>
    private static GameActor? PointedMonster(ForceGuideLogicBase? logic)
    {
        var entity = logic?.GetParam(logic.CurID) switch
        {
            FGPVP2LogicParam seen => seen.Monster,
            FGPVELogicParam seen => seen.Monster,
            _ => null,
        };
        return entity is { IsDestroyed: false } && ActorManager.Instance.GetActorByEntity(entity) is { Visible: true } actor ? actor : null;
    }

    /// <summary>Whether the way that a finger points, from its tip, runs into the monster's body soon after.</summary>
    private static string? Misses(Graphic finger, GameActor monster)
    {
        if (Gap(finger, monster, step: 2) is not { Gap: float.MaxValue } gap)
        {
            return null;
        }

        var (tip, way) = Pointing(finger);
        return $"The hand points from ({tip.X:0}, {tip.Y:0}) along ({way.X:0.##}, {way.Y:0.##}), past the monster at {gap.Body}.";
    }

    /// <summary>
    /// How far the finger's tip stands from the monster's picture, along the way it points and in steps of the given size: 0
    /// on it or inside it, and <see cref="float.MaxValue"/> where it points past.
    /// </summary>
    private static (float Gap, Rect Body, Vector2 Tip)? Gap(Graphic finger, GameActor monster, float step = 0.5f)
    {
        if (BattleSys.Instance.Camera is not { } camera || Body(monster, camera) is not { } body)
        {
            return null;
        }

        var (tip, way) = Pointing(finger);
        for (float along = 0; along <= Reach; along += step)
        {
            if (body.Contains(tip + (way * along)))
            {
                return (along, body, tip);
            }
        }

        return (float.MaxValue, body, tip);
    }

    /// <summary>Where a finger's tip stands on the screen, and the way it points.</summary>
    private static (Vector2 Tip, Vector2 Way) Pointing(Graphic finger)
    {
        // The finger's pivot is its tip, and unturned it points up.
        var toScreen = finger.Transform.LocalToWorld.Flatten();
        var tip = Vector2.Transform(Vector2.Zero, toScreen);
        return (tip, Vector2.Normalize(Vector2.Transform(Vector2.UnitY, toScreen) - tip));
    }

    /// <summary>The inner half of a picture, which a finger that touches it leaves in sight.</summary>
    private static Rect Middle(Rect body) => Rect.FromCenter(body.Center, body.Size / 2);

    /// <summary>Where a monster's picture is drawn.</summary>
    private static Rect? Body(GameActor actor, Camera camera) =>
        actor.GoModel.GetComponentsInChildren<Transform>(true).FirstOrDefault(node => node.SceneObject.Name == "Item") is { SceneObject.ActiveInHierarchy: true } item
            && item.SceneObject.GetComponent<SpriteRenderer>() is { } sprite
            ? DrawnArea(sprite, camera)
            : null;

    /// <summary>The pieces of both boards and their tracks, and the heroes on them: the bubble stands clear of them all.</summary>
    private static IEnumerable<(string Name, Rect Area)> Boards()
    {
        if (!BattleSys.Instance.IsInBattle() || BattleSys.Instance.Camera is not { } camera)
        {
            yield break;
        }

        var boards = Scenes.Roots.SelectMany(root => root.GetComponentsInChildren<BoardView>()).Where(board => board.SceneObject.ActiveInHierarchy);
        foreach (var board in boards)
        {
            foreach (var sprite in board.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(sprite => sprite.SceneObject.ActiveInHierarchy))
            {
                yield return ($"the {(board.IsFarSide ? "upper" : "lower")} board's {sprite.SceneObject.Name}", DrawnArea(sprite, camera));
            }
        }

        foreach (var hero in ActorManager.Instance.Actors.Where(actor => actor.Visible && actor.BindEntity is HeroEntity))
        {
            if (Body(hero, camera) is { } body)
            {
                yield return ($"a hero at {body.Center}", body);
            }
        }
    }

    /// <summary>Where a sprite of the world is drawn, trimmed to the part of its picture that shows.</summary>
    private static Rect DrawnArea(SpriteRenderer sprite, Camera camera)
    {
        var size = sprite.Size == default ? (sprite.Sprite?.Size ?? Vector2.Zero) / sprite.PixelsPerUnit : sprite.Size;
        var plane = camera.Viewpoint.PlaneOf(sprite.Transform, sprite.Upright);
        var matrix = sprite.Angle == 0 ? plane : Matrix3x2.CreateRotation(sprite.Angle * Maths.DegToRad) * plane;
        var shown = sprite.Sliced || sprite.Sprite is not { } picture ? new Rect(0, 0, 1, 1) : Opaque(picture);
        return new Rect((shown.Min - sprite.Pivot) * size, shown.Size * size).Transformed(matrix);
    }

    /// <summary>The part of a picture, from (0, 0) at its bottom left to (1, 1), that isn't clear.</summary>
    private static Rect Opaque(Sprite sprite)
    {
        if (s_opaque.TryGetValue(sprite, out var known))
        {
            return known;
        }

        var (min, max) = (Vector2.One, Vector2.Zero);
        for (var i = 0; i <= OpaqueLooks; i++)
        {
            for (var j = 0; j <= OpaqueLooks; j++)
            {
                var uv = new Vector2(i, j) / OpaqueLooks;
                if (sprite.AlphaAt(Vector2.Min(uv, new Vector2(0.999f))) >= Opacity)
                {
                    (min, max) = (Vector2.Min(min, uv), Vector2.Max(max, uv));
                }
            }
        }

        return s_opaque[sprite] = max.X < min.X ? default : Rect.FromMinMax(min, max);
    }

    /// <summary>One shared part of every pair whose pictures overlap, told once.</summary>
    private static IEnumerable<string> Covering(string what, IEnumerable<Drawn> parts, IEnumerable<(string Name, Rect Area)> needed)
    {
        var kept = needed.ToList();
        return (from part in parts
                from other in kept
                where part.Area.Overlaps(other.Area) && part.Shows(other.Area)
                group part by (part.Name, other.Name, other.Area) into overlap
                select $"{what} ({overlap.Key.Item1} at {overlap.First().Area}) covers {overlap.Key.Item2} at {overlap.Key.Item3}.")
            .Distinct();
    }

    /// <summary>A graphic of the overlay where it was drawn: of a picture, only what isn't clear hides anything.</summary>
    private readonly record struct Drawn(Graphic Graphic, Rect Area)
    {
        private readonly Matrix3x2 m_toLocal = Matrix3x2.Invert(Graphic.Transform.LocalToWorld.Flatten(), out var inverse) ? inverse : Matrix3x2.Identity;

        public string Name => Graphic.SceneObject.Name;

        /// <summary>Whether the graphic shows anywhere over the area.</summary>
        public bool Shows(Rect area)
        {
            if (Graphic is not Image { Sprite: { } sprite } image || (image.Sliced && sprite.HasBorder))
            {
                return true;
            }

            var over = area.Intersect(Area);
            var bounds = image.Bounds;
            for (var x = over.X; x <= over.XMax; x += OpaqueStep)
            {
                for (var y = over.Y; y <= over.YMax; y += OpaqueStep)
                {
                    var local = Vector2.Transform(new Vector2(x, y), m_toLocal);
                    if (bounds.Contains(local) && sprite.AlphaAt((local - bounds.Min) / bounds.Size) >= Opacity)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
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
