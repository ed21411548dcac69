/*
 * Runs the garage window, joining the ownership in CarAccess with the cells, tabs, turntable and
 * the player's CarSkin. OnStart wires cells and tabs to their indices and shows the group of the
 * selected car. SelectGroup repaints the window for a group, while a tap on an owned cell comes
 * back through ChangeNewFrame, which saves the selection and dresses the player's car. The group
 * on screen and the saved selection are separate, so browsing tabs does not change the chosen car.
 */
using System.Collections;
using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The garage window: three tabs, nine car frames of the shown group, the owned count ("4/9"), the turntable with
/// the chosen car, and the draw and video buttons. Tapping an owned car selects it; the selection is saved and the
/// player's car takes its look at once.
/// </summary>
public sealed class GarageFrameController : Component
{
    public List<GarageFrameButton> buttonFrame = new();
    public CarAccess? carAccess;
    public List<string> carCommon = new(), carCommonGray = new();
    public List<string> carEpic = new(), carEpicGray = new();
    public List<string> carSecret = new(), carSecretGray = new();
    public List<GarageButtonCategory> buttonCategory = new();
    public GarageGetRandomCar? buttonGetRandomCar;
    public UiText? counterCar;
    public GarageCarSkin? carObject;
    public AlarmPointGarage? alarmPointGarage;
    public AlarmPointGarageButton? alarmPointGarageButton;

    private int selectedGroup;
    /// <summary>
    /// Skin of the saved selection, -1 until LoadCategory has shown the group that holds it. It
    /// stays as it is while another group is browsed.
    /// </summary>
    private int selectedSkin = -1;
    private CarSkin? carskin;

    public int SelectedGroup => selectedGroup;
    public int SelectedSkin => selectedSkin;

    protected override void OnStart()
    {
        carAccess ??= CarAccess.Instance;
        if (carAccess == null)
        {
            Log.Warning("Garage: no car ownership to show; the garage stays empty.");
            return;
        }
        for (int i = 0; i < buttonFrame.Count; i++) buttonFrame[i].Initialization(i, this);
        for (int i = 0; i < buttonCategory.Count; i++) buttonCategory[i].Initialization(i == carAccess.carSelectedGroup, this, i);
        SelectGroup(carAccess.carSelectedGroup);
        // SelectGroup has already put a car on the turntable; it stays hidden until Open, and the
        // player's own car stays visible.
        carObject?.SetShown(false);
    }

    public void Open()
    {
        if (carAccess == null) return;
        StartSequence(Opening());
        // The last visit may have ended on another tab, and SelectGroup only switches tabs off, so
        // the selected car's tab is lit here.
        if (carAccess.carSelectedGroup < buttonCategory.Count) buttonCategory[carAccess.carSelectedGroup].SetActive();
        SelectGroup(carAccess.carSelectedGroup);
        buttonGetRandomCar?.ChangeCost(selectedGroup);
    }

    private IEnumerator Opening()
    {
        yield return Wait.Seconds(0.15f);
        carObject?.SetShown(true);
        yield return Wait.Seconds(0.15f);
        AnalyticsServices.Instance.SendDesignEvent(AnalyticEventTitle.Global, "Interface", "Open Garage", true);
    }

    public void Close() => carObject?.SetShown(false);

    public void SelectGroup(int group)
    {
        if (carAccess == null) return;
        selectedGroup = group;
        for (int i = 0; i < buttonCategory.Count; i++)
            if (i != group) buttonCategory[i].SetInactive();
        UpdateCounterCar(group);
        LoadCategory(group);
        buttonGetRandomCar?.ChangeCost(group);
        alarmPointGarage?.SetColorForAlarm(group);
    }

    public void UpdateCounterCar(int category)
    {
        if (counterCar != null) counterCar.Text = carAccess!.GetOpenedCar(category).ToString(CultureInfo.InvariantCulture) + "/9";
        alarmPointGarage?.Check();
        alarmPointGarageButton?.Check();
    }

    /// <summary>
    /// Each cell gets its icons before it is painted, because painting reads what SetFrame stored.
    /// An icon missing from the lists becomes null, but the cells may not outnumber the 20
    /// ownership flags.
    /// </summary>
    public void LoadCategory(int category)
    {
        var (colour, grey) = Icons(category);
        var owned = carAccess!.Group(category)!;
        for (int i = 0; i < buttonFrame.Count; i++)
        {
            buttonFrame[i].SetFrame(colour.ElementAtOrDefault(i), grey.ElementAtOrDefault(i), owned[i]);
            SetFrame(owned[i], i);
        }
        // Only the group holding the saved car gets a highlight and a new turntable car. With
        // secret car 3 selected, opening the common tab stops here and the turntable keeps the
        // secret car.
        if (category != carAccess.carSelectedGroup) return;
        selectedSkin = carAccess.carSelectedSkin;
        if (selectedSkin >= 0 && selectedSkin < buttonFrame.Count) buttonFrame[selectedSkin].ChangeFrame(false);
        carObject?.SetNewCar(selectedSkin, selectedGroup);
    }

    public void SetFrame(bool access, int i)
    {
        if (access) buttonFrame[i].SetOpenFrame();
        else buttonFrame[i].SetCloseFrame();
    }

    /// <summary>
    /// Called by an owned cell that has just highlighted itself. If the saved car is in the shown
    /// group, its old cell goes back to the plain owned look, and tapping the same car again only
    /// rebuilds the turntable model. If the saved car is in another group, no cell here needs
    /// clearing: with epic car 4 saved, tapping common car 2 stores 0:2.
    /// </summary>
    public void ChangeNewFrame(int newIdSelectedSkin)
    {
        carObject?.SetNewCar(newIdSelectedSkin, selectedGroup);
        if (selectedGroup == carAccess!.carSelectedGroup)
        {
            if (newIdSelectedSkin == selectedSkin) return;
            if (selectedSkin >= 0 && selectedSkin < buttonFrame.Count) buttonFrame[selectedSkin].SetOpenFrame();
        }
        selectedSkin = newIdSelectedSkin;
        // Must come before SetCarSkin, because CarSkin.SetSkin reads the selection from CarAccess
        // instead of receiving it.
        carAccess.SetSelected(selectedGroup, newIdSelectedSkin);
        SetCarSkin();
    }

    /// <summary>
    /// True while the shown group still has a car to win.
    /// </summary>
    public bool CheckAccessCarInList() => carAccess!.GetOpenedCar(selectedGroup) < GarageCatalog.CarsShown;

    public int HowMuchClosedCar() => GarageCatalog.CarsShown - carAccess!.GetOpenedCar(selectedGroup);

    /// <summary>
    /// Lists the cars not yet owned, despite the name. With cars 0 and 2 owned it gives 1, 3, 4, 5,
    /// 6, 7 and 8; with all nine owned it is empty.
    /// </summary>
    public List<int> GetAccessCarList()
    {
        var owned = carAccess!.Group(selectedGroup)!;
        var closed = new List<int>();
        for (int i = 0; i < GarageCatalog.CarsShown; i++)
            if (!owned[i]) closed.Add(i);
        return closed;
    }

    public void BlinkFrame(int idCell) => buttonFrame[idCell].PlayBlink();

    /// <summary>
    /// Marks a car of the shown group as owned, saves the group and repaints its cell without
    /// selecting the car. The flag is set before UpdateCounterCar, so the count and the alarm dots
    /// already include the new car.
    /// </summary>
    public void OpenFrame(int idCell)
    {
        var list = carAccess!.Group(selectedGroup)!;
        list[idCell] = true;
        carAccess.SaveGroup(selectedGroup);
        buttonFrame[idCell].PlayBlinkNewOpen();
        buttonFrame[idCell].SetAccess();
        buttonFrame[idCell].SetOpenFrame();
        UpdateCounterCar(selectedGroup);
        string rarity = selectedGroup switch { 0 => "common", 1 => "epic", _ => "secret" };
        AnalyticsServices.Instance.SendFormSkinUnlock("car_body", rarity + "_" + idCell.ToString(CultureInfo.InvariantCulture), rarity, "random_currency", false);
    }

    public void SetCarSkinObject(CarSkin carSkin) => carskin = carSkin;

    /// <summary>
    /// Uses the CarSkin given through SetCarSkinObject, or else the registered service; with
    /// neither, nothing happens.
    /// </summary>
    public void SetCarSkin() => (carskin ?? Engine.Service<CarSkin>())?.SetSkin();

    private (List<string> Colour, List<string> Grey) Icons(int group) => group switch
    {
        0 => (carCommon, carCommonGray),
        1 => (carEpic, carEpicGray),
        _ => (carSecret, carSecretGray),
    };
}
