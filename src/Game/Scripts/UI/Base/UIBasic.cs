using PlinthParade.Engine;

namespace Assets.Scripts.UI.Base;

/// <summary>What the panel manager needs of a loaded panel.</summary>
public interface UIBasic
{
    void Show();

    void Hide();

    void Refresh();

    void GetComponent();

    void AddEvent();

    UIType GetUIType();

    GameObject gameObject { get; }
}
