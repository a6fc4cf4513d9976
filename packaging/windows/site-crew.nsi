; Site Crew for Windows: a per-user install (no administrator rights), a Start-menu entry and an
; uninstaller. Built by packaging/build-packages.sh with makensis.
; A 64-bit installer for a 64-bit game: it also runs where no 32-bit layer is installed.
Target amd64-unicode
!ifndef VERSION
  !error "give -DVERSION=x.y.z"
!endif
!ifndef SOURCE
  !error "give -DSOURCE=folder of the published game"
!endif
!ifndef OUTFILE
  !error "give -DOUTFILE=setup.exe"
!endif

Name "Site Crew"
OutFile "${OUTFILE}"
RequestExecutionLevel user
InstallDir "$LOCALAPPDATA\Programs\SiteCrew"
SetCompressor /SOLID lzma
Icon "${SOURCE}\assets\icon\site-crew.ico"
UninstallIcon "${SOURCE}\assets\icon\site-crew.ico"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\SiteCrew"

Page directory
Page instfiles
UninstPage uninstConfirm
UninstPage instfiles

Section "Site Crew"
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortCut "$SMPROGRAMS\Site Crew.lnk" "$INSTDIR\SiteCrew.Desktop.exe" "" "$INSTDIR\assets\icon\site-crew.ico"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Site Crew"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Site Crew developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\assets\icon\site-crew.ico"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

Section "Uninstall"
  Delete "$SMPROGRAMS\Site Crew.lnk"
  RMDir /r "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
