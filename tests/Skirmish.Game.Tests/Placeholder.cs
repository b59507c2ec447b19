namespace Skirmish.Game.Tests;
