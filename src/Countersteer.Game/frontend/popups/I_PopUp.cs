using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>What every popup panel offers: its type, its visible child panel, closing, its OK action and finding the child.</summary>
public interface I_PopUp
{
    PopUpType popUpType { get; }

    Transform? childTransform { get; }

    void ClosePopUp();

    void OK_Action();

    void FindChildPanel();
}
