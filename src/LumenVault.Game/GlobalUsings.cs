// The game keeps one namespace for each of its folders; its own files see them all.
global using LumenVault.Game;
global using LumenVault.Game.State;
global using LumenVault.Game.Navigation;
global using LumenVault.Game.Room;
global using LumenVault.Game.Inventory;
global using LumenVault.Game.Screens;
global using LumenVault.Game.Ads;
global using LumenVault.Game.Ads.Simulated;
global using LumenVault.Game.Content;
global using LumenVault.Game.Content.Room;
global using LumenVault.Game.App;
global using LumenVault.Game.Scripting;
