using System.Reflection;
using System.Runtime.CompilerServices;
using Isleblade.Engine.App;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Weapons;

namespace Isleblade.Desktop.App;

/// <summary>
/// Compiles the game's own code on a spare core while the main thread waits for the window (the X
/// server and the GL driver take a good part of the start-up), so the first scene load and the
/// first frame find their methods, the window's icon, the weapon file's JSON contract and the
/// synthesised sounds ready instead of making them one by one on the way to the first frame.
/// </summary>
internal static class StartupWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static Task Start() => Task.Run(() =>
    {
        // Wanted first: the moment the window is open.
        GameIcon.PrepareWindowIcon();

        // The sounds are synthesised once, by the first scene that plays one: tens of milliseconds.
        RuntimeHelpers.RunClassConstructor(typeof(SoundBank).TypeHandle);
        var list = new WeaponList();
        list.DefaultWeaponList();
        _ = JsonRecords.Deserialize<WeaponList>(JsonRecords.Serialize(list));
        foreach (Assembly assembly in new[] { typeof(WeaponList).Assembly, typeof(JsonRecords).Assembly, typeof(StartupWarmUp).Assembly })
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (!type.ContainsGenericParameters)
                {
                    Prepare(type.GetMethods(Declared));
                    Prepare(type.GetConstructors(Declared));
                }
            }
        }
    });

    private static void Prepare(IEnumerable<MethodBase> methods)
    {
        foreach (MethodBase method in methods)
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
