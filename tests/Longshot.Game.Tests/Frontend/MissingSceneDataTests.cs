/*
 * Runs front-end scripts on an otherwise empty object, to show that missing scene references do no
 * harm. For each type in Scripts the test adds the component by reflection, calls its public void
 * methods with sample arguments through Call, lets time pass and then searches the log for errors.
 * A method added to one of these scripts is picked up without a change here, if it takes nothing,
 * one string or one int.
 */
using System;
using System.Linq;
using System.Reflection;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>Every front-end script skips what its scene left unset: no scene object, list or controller is required.</summary>
public class MissingSceneDataTests
{
    public static TheoryData<Type> Scripts => new(typeof(MainMenu), typeof(LevelScript), typeof(GunSelection), typeof(PakagesControll), typeof(storescreen), typeof(Loading));

    [Theory]
    [MemberData(nameof(Scripts))]
    public void BareScript_RunsEveryOperation_WithoutAnError(Type script)
    {
        using var t = TestGame.Start(BuildOrder.Levels, ("try", 1), ("Coins", 99999), ("Diamonds", 999), ("coins", 99999), ("levels", 30), ("weapon", 3));
        // With catching off, a script's exception reaches the test instead of being handled by the
        // runtime.
        t.Runtime.CatchScriptErrors = false;
        Behaviour bare;
        using (t.Runtime.DeferCreation())
        {
            var go = t.Runtime.CreateObject("Bare " + script.Name);
            // The type is known only at run time, so the generic AddComponent is built for it by
            // reflection.
            bare = (Behaviour)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(script).Invoke(go, null)!;
        }

        t.Step(2);
        // DeclaredOnly leaves out inherited methods. Other parameter lists fall through the
        // branches below and are not called.
        foreach (var method in script.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(m => m.ReturnType == typeof(void)))
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0) method.Invoke(bare, null);
            else if (parameters is [{ ParameterType: var p }] && p == typeof(string)) Call(method, bare, "pkg1", "Gun2", "onebullet", "Automatic", "Play", "NextWeapon", "prevWeapon", "StartBtn", "Quit", "Upgrades", "WeaponSelection", "Setting");
            else if (parameters is [{ ParameterType: var q }] && q == typeof(int)) Call(method, bare, 0, 3, 17, 18, 25);
        }

        // Gives delayed work started by those calls 90 frames to run before the log is read.
        t.Step(90);
        Assert.DoesNotContain(t.Game.Log, l => l.Level == LogLevel.Error);
    }

    private static void Call<T>(MethodInfo method, object target, params T[] values)
    {
        foreach (var value in values) method.Invoke(target, [value]);
    }
}
