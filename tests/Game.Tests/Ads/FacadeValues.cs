using VEXO;

namespace Game.Tests.Ads;

/// <summary>The ads facade's static values as a new process starts with them (tests run many launches in one process).</summary>
public static class FacadeValues
{
    public static void ResetAsNewProcess()
    {
        Vexo_AdsManage.TIME_SHOW_TRANSFER = 45;
        Vexo_AdsManage.LV_RATE = 2;
        Vexo_AdsManage.SHOW_NATIVE = 1;
        Vexo_AdsManage.UPDATE_LVMAP = "";
        Vexo_AdsManage.listMapUpdate = Vexo_AdsManage.DefaultMapUpdates();
        Vexo_AdsManage.listMapSwitch = new();
    }
}
