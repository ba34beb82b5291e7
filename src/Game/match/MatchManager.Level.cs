using System.Collections;
using Engine;

namespace Game;

// Level set-up, the level state and the level end.
public partial class MatchManager
{
    public void SetMatchState(MatchState state) => throw new NotImplementedException();
    public void StartGame(int stage) => throw new NotImplementedException();
    public void StartGame() => throw new NotImplementedException();
    public void StartGame(Stage stage) => throw new NotImplementedException();
    public void EndGame() => throw new NotImplementedException();
    public void BoardPosionSetting() => throw new NotImplementedException();
    public void MissionPopupSetting(Stage stage) => throw new NotImplementedException();
    public bool TutorialCheck() => throw new NotImplementedException();
    public void StartFoodCarAbility() => throw new NotImplementedException();
    public void VariableInit() => throw new NotImplementedException();
    public void GoToEditor() => throw new NotImplementedException();
}
