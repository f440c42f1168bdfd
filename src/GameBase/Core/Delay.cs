using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Keeps its object hidden for a while each time that someone else enables it.</summary>
public sealed class Delay : Behaviour
{
    private bool m_enableMySelf;

    public float delayTime { get; set; } = 1;

    protected override void OnEnable()
    {
        if (m_enableMySelf)
        {
            m_enableMySelf = false;
            return;
        }

        SceneObject.SetActive(false);
        Routine.Start(DelayFunc());
    }

    private IEnumerator DelayFunc()
    {
        yield return new WaitForSeconds(delayTime);
        if (!IsDestroyed)
        {
            m_enableMySelf = true;
            SceneObject.SetActive(true);
        }
    }
}
