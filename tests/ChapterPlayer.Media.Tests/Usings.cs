global using ChapterPlayer.Media.Tests.Support;
