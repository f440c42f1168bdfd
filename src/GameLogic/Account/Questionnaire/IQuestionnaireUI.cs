namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IQuestionnaireUI
{
    void ShowQuestionnaireUI();

    /// <summary>The button's red point changed.</summary>
    void RedPointState();

    /// <summary>The button should check again whether it shows.</summary>
    void IsBtnVisable();
}
