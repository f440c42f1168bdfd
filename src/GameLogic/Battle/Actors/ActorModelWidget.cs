/*
 * Finds the parts of a body by fixed child paths and sets their pictures, texts, colours and
 * drawing order. Init has to run before the rest, which works on the parts that it caches, null
 * where the body lacks them. ShowBase then branches: a hero gets its merge level and two quality
 * pictures, a monster its hit points and a sorting order that follows from its id.
 */
using System.Globalization;
using System.Numerics;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>Dresses a body: picture, frame, merge level and hit points. A body may lack any of these parts.</summary>
public sealed class ActorModelWidget
{
    private const int OrdersPerMonster = 10;

    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);

    private SpriteRenderer? m_spriteRenderer;
    private SpriteRenderer? m_qualityFrame;
    private SpriteRenderer? m_qualityLv;
    private WorldText? m_lv;
    private SpriteRenderer? m_lvMaxRenderer;

    public WorldText? HpText { get; private set; }

    public void Init(SceneObject body)
    {
        // A missing child and a missing component both give null, so a child renamed in the model
        // shows up as an absent part and not as an error.
        T? Part<T>(string path) where T : class => body.Transform.Find(path)?.SceneObject.GetComponent<T>();

        m_spriteRenderer = Part<SpriteRenderer>("Item_001/Item");
        m_qualityFrame = Part<SpriteRenderer>("QualityFrame");
        m_qualityLv = Part<SpriteRenderer>("QualityLv_001/QualityLv");
        m_lv = Part<WorldText>("LvText");
        HpText = Part<WorldText>("HpText");
        m_lvMaxRenderer = Part<SpriteRenderer>("lvMax");
    }

    public void SetGray(bool isGray)
    {
        foreach (var part in (ReadOnlySpan<Renderer?>)[m_spriteRenderer, m_qualityFrame, m_qualityLv, m_lv])
        {
            // The colour is replaced, not blended, so lifting the grey gives white and not an
            // earlier tint.
            part?.Color = isGray ? s_grey : Color.White;
        }
    }

    public void ShowBase(GameActor actor, ModelConfig model)
    {
        var sprites = UISpriteHelper.Instance;
        sprites.SetSprite(m_spriteRenderer, model.ImgName);
        // A scale of 0 counts as 1, or the picture would shrink to nothing.
        m_spriteRenderer?.Transform.LocalScale = new Vector3(model.ImgScale == 0 ? 1 : model.ImgScale);
        if (actor is not GameMonsterActor monster)
        {
            ShowHeroLv(actor);
            sprites.SetSprite(m_qualityFrame, UICommonCfg.GetHeroQualityImgName(actor.GetQuality()));
            sprites.SetSprite(m_qualityLv, UICommonCfg.GetHeroBattleLvQualityImgName(actor.GetQuality()));
            return;
        }

        // A boss skips only the frame's picture; the steps below apply to it too.
        if (!monster.BindEntity.IsBoss)
        {
            sprites.SetSprite(m_qualityFrame, UICommonCfg.GetMonsterQualityImgName(monster.GetQuality()));
        }

        ShowHp(monster.BindEntity.ActorData.HP);
        SetMonsterSortingOrder(monster);
        // A monster without a config row shows its frame; with one, only a ShowModelBkg of 1 does.
        m_qualityFrame?.SceneObject.SetActive(monster.MonsterCfg is null or { ShowModelBkg: 1 });
    }

    public void ShowHeroLv(GameActor actor)
    {
        var level = actor.GetActorComposeLv();
        var isMax = level == HeroConfigMgr.Instance.GetMaxComposeLv();
        m_lvMaxRenderer?.SceneObject.SetActive(isMax);
        m_lv?.SceneObject.SetActive(!isMax);
        m_lv?.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowHp(int hp) => HpText?.Text = hp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws a monster wholly below those that came before it.</summary>
    public void SetMonsterSortingOrder(GameActor actor)
    {
        // Each id has ten orders to itself: id 3 puts frame, picture and hit points at -29, -28
        // and -27, above those of id 4 at -39 to -37.
        var depth = (int)actor.ActorID * OrdersPerMonster;
        m_qualityFrame?.SortingOrder = 1 - depth;
        m_spriteRenderer?.SortingOrder = 2 - depth;
        HpText?.SortingOrder = 3 - depth;
    }

    /// <summary>
    /// Amounts add up across calls, so a lift of 100 is taken back with -100.
    /// </summary>
    public void AddSortingOrder(int add)
    {
        foreach (var part in (ReadOnlySpan<Renderer?>)[m_spriteRenderer, m_qualityFrame, m_qualityLv, m_lv, m_lvMaxRenderer])
        {
            part?.SortingOrder += add;
        }
    }
}
