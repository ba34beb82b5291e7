/*
 * Chooses the indicator Loading.SetShow turns on: Circle loading1, Icon loading2.
 */
namespace Game;

public enum LoadingType
{
    Circle = 0,
    Icon = 1,
}
