using System.Globalization;
using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode;

public sealed partial class Menucontroller
{
    public const int FreeColor = 0;
    public const int DefaultColor = 5;
    public const float NoticeSeconds = 2f;

    /// <summary>What the car costs; a car with no price in the list is free.</summary>
    public int PriceOf(int car) => car >= 0 && car < prices.Length ? prices[car] : 0;

    /// <summary>Paints the selected car: 0 is free, 1 to 4 preview until bought, 5 restores the car's own paint.</summary>
    public void selectColor(int i)
    {
        colorno = i;
        var body = BodyOf(Current_car);
        if (body is null) return;
        if (i == FreeColor)
        {
            if (ColorBtn.Length > 0) body.Color = ColorBtn[0].Color;
        }
        else if (i >= 1 && i <= 4)
        {
            if (i >= ColorBtn.Length) return;
            int stored = Prefs.GetInt(CarPrefs.SelectedColor + i.ToString(CultureInfo.InvariantCulture));
            if (stored == i)
            {
                body.Color = ColorBtn[i].Color;
                buy_ColorPanel?.SetActive(false);
                if (i == 3) Log.Info("selex" + stored.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                buy_ColorPanel?.SetActive(true);
                temp = body.Color;
                body.Color = ColorBtn[i].Color;
            }
        }
        else if (i == DefaultColor && Current_car < cardefaultcolor.Length)
        {
            body.Color = cardefaultcolor[Current_car];
        }
    }

    /// <summary>Takes a previewed paint off again.</summary>
    public void cancel_color()
    {
        var body = BodyOf(Current_car);
        if (body is not null) body.Color = temp;
        buy_ColorPanel?.SetActive(false);
    }

    /// <summary>Paints cannot be bought; the not-owned panel only lets the player go back.</summary>
    public void Buy_Color()
    {
    }

    /// <summary>Picks a level, shows the loading panel and goes on to the car loading scene.</summary>
    public void Level_selection(int level)
    {
        Current_level = level;
        loading_panel?.SetActive(true);
        Invoke(nameof(Lvl_select), 0.25f);
    }

    private Material? BodyOf(int car) => car >= 0 && car < Carbody.Length ? Carbody[car] : null;

    private void ShowCar(int car, bool shown)
    {
        if (car < 0 || car >= cars.Length) return;
        cars[car]?.SetActive(shown);
        if (car < carsdetails.Length) carsdetails[car]?.SetActive(shown);
        if (car < carprice.Length) carprice[car]?.SetActive(shown);
    }

    /// <summary>The browser's buttons for the shown car: select for an owned car, whose price tag goes; buy otherwise.</summary>
    private bool ShowOwnership()
    {
        bool owned = Prefs.GetInt(CarPrefs.Owned(index)) == 1;
        buybutton?.SetActive(!owned);
        selectbutton?.SetActive(owned);
        if (owned && index > 0 && index < carprice.Length) carprice[index]?.SetActive(false);
        return owned;
    }

    private void Browse(int step)
    {
        if (cars.Length == 0) return;
        ShowCar(index, false);
        index = (((index + step) % cars.Length) + cars.Length) % cars.Length;
        ShowCar(index, true);

        // An owned car is selected just by showing it.
        if (ShowOwnership()) Prefs.SetInt(CarPrefs.Car, index);
    }

    private void Buy()
    {
        int price = PriceOf(index);
        int balance = Prefs.GetInt(CarPrefs.GameCoins);
        if (balance < price)
        {
            if (neccText is not null)
            {
                neccText.Text = $"Not enough coins: you have {balance.ToString(CultureInfo.InvariantCulture)}, this car costs {price.ToString(CultureInfo.InvariantCulture)}. Finish levels to earn more.";
            }

            necc?.SetActive(true);
            Invoke(nameof(neccoff), NoticeSeconds);
            return;
        }

        balance -= price;
        Prefs.SetInt(CarPrefs.GameCoins, balance);
        if (cointext is not null) cointext.Text = balance.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(CarPrefs.Owned(index), 1);
        Prefs.SetInt(CarPrefs.Car, index);
        buybutton?.SetActive(false);
        selectbutton?.SetActive(true);
        if (index < carprice.Length) carprice[index]?.SetActive(false);
    }

    private void neccoff() => necc?.SetActive(false);

    private void Delay_Scar()
    {
        Current_car = index;
        Car_selection?.SetActive(false);
        Level_panel?.SetActive(true);
        Prefs.SetInt(CarPrefs.Car, index);
        if (cardefault is not null && Current_car < cardefaultcolor.Length) cardefault.Color = cardefaultcolor[Current_car];
    }

    private void Lvl_select() => Invoke(nameof(lvl_delay), LevelLoadSeconds);

    private void lvl_delay() => Scenes.Load(Scenes.ActiveIndex + 1);
}
