namespace Game.Tests.Popups.TruckShop;

/// <summary>A car port with no yard: only the instance, its flags and the sale icon the popups touch.</summary>
sealed class BareCarPort : CarPortManager
{
    public override void Init() { }
    public override void MyFoodTruckSetting() { }
}
