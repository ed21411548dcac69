namespace ThrottleLine.Game.Level;

/// <summary>A police car's chase as the abandon button sees it: once stopped it no longer chases or catches the player.</summary>
public interface IPoliceLogic
{
    void StopChase();
}
